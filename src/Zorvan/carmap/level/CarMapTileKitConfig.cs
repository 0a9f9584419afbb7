using static Zorvan.CarMap.CarMapConnectionMask;

namespace Zorvan.CarMap;

/// <summary>The templates from which tile mode lays a map, one per cell.</summary>
public sealed class CarMapTileKitConfig : ContentRecord
{
    public Node? fillPrefab;
    public Node? straightPrefab;
    public Node? curvePrefab;
    public Node? tunnelPrefab;
    public Vector3 prefabLocalPositionOffset;
    public Vector3 prefabLocalRotationOffset;
    public Vector3 tunnelLocalPositionOffset;
    public Vector3 tunnelLocalRotationOffset;

    // What the tiles were modelled for; nothing depends on them.
    public float authoredCellSize = 1f;
    public float curveRadius = 0.5f;
    public float roadWidth = 0.5f;

    public CarMapRotationMapping[] straightMappings =
    [
        new() { mask = North | South, rotationY = 0f },
        new() { mask = East | West, rotationY = 90f },
    ];

    public CarMapRotationMapping[] curveMappings =
    [
        new() { mask = North | West, rotationY = 0f },
        new() { mask = North | East, rotationY = 90f },
        new() { mask = East | South, rotationY = 180f },
        new() { mask = South | West, rotationY = 270f },
    ];

    public bool HasRequiredPrefabs => fillPrefab is not null && straightPrefab is not null && curvePrefab is not null;
}

/// <summary>The yaw at which a tile joins the given sides.</summary>
public struct CarMapRotationMapping
{
    public CarMapConnectionMask mask;
    public float rotationY;
}
