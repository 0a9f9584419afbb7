using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>One parking. In its own frame −x leads through the gate to the road, and +x into the tunnel behind it.</summary>
public sealed class CarMapParkingAreaData
{
    public string? name = "Parking";
    public Vector3 position;
    public float rotationY;
    public float scale = 0.92f;
    public Vector2 parkingSize = new(4.28f, 4.46f);
    public float gateCorridorWidth = 1.02f;

    /// <summary>Where <see cref="primaryColor"/> comes from, unless <see cref="gameplayDataInitialized"/> is set.</summary>
    public Color accentColor = new(0.05f, 0.66f, 0.92f);
    public CarMapColorId primaryColor;
    public bool gameplayDataInitialized;

    /// <summary>The colour that each layer collects, starting with the opening layer.</summary>
    public List<CarMapColorId> tunnelColors = [CarMapColorId.Cyan];

    /// <summary>The opening layer.</summary>
    public List<CarMapParkingSlotData?> carSlots = [];

    /// <summary>The hidden layers, in the order in which they come out.</summary>
    public List<CarMapParkingSmallTunnelData> smallTunnelData = [];

    // Notes of the authoring tools; play does not depend on them.
    public CarMapParkingPositionReference floorCenterReference = CarMapParkingPositionReference.NearestRoad;
    public CarMapRoadSide roadSide;
    public float roadAlongOffset;
    public Vector3 roadAnchor;
    public bool roadAnchorInitialized;
    public float roadDistance = 3.5f;
    public bool autoAttachToRoad;
    public bool parkingGameplayAuthored;
    public string? generatedGameplayDifficulty;
    public int generatedGameplayLayerCount;

    public float SafeScale => MathF.Max(0.01f, scale);

    public Quaternion Rotation => Quaternion.FromEuler(0f, rotationY, 0f);

    /// <summary>Half the body's size in world units, along the parking's own x and z.</summary>
    public Vector2 HalfSize => parkingSize * SafeScale * 0.5f;

    /// <summary>Gives the parking its opening colour, one hidden layer per further colour and ten slots in every layer.</summary>
    public void EnsureGameplayData()
    {
        if (!gameplayDataInitialized)
        {
            primaryColor = CarMapColors.Closest(accentColor);
            gameplayDataInitialized = true;
        }

        if (tunnelColors.Count == 0)
            tunnelColors.Add(primaryColor);
        tunnelColors[0] = primaryColor;
        CarMapParkingSlotData.FitLayer(carSlots);

        smallTunnelData = [.. tunnelColors.Skip(1).Select(HiddenLayer)];
    }

    private CarMapParkingSmallTunnelData HiddenLayer(CarMapColorId color, int index)
    {
        CarMapParkingSmallTunnelData layer = smallTunnelData.ElementAtOrDefault(index) ?? new();
        layer.EnsureGameplayData(color);
        return layer;
    }
}
