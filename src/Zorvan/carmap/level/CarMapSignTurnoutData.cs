namespace Zorvan.CarMap;

/// <summary>A round pad beside the road, joined to it by a paved branch, and the pose of the sign that stands on it.</summary>
public sealed class CarMapSignTurnoutData
{
    public string? name = "Sign Turnout";
    public string? sceneSignName;
    public Vector3 signRootPosition;
    public Vector3 signRootEulerAngles;
    public Vector3 signRootScale = Vector3.One;
    public Vector3 signFoot;
    public float radius = 0.59f;
    public float branchWidth = 0.49f;
    public Color borderColor = new(0.05f, 0.66f, 0.92f);

    // Notes of the authoring tools; play does not depend on them.
    public float signRootRotationY;
    public Vector3 postContactLocal;
    public CarMapParkingPositionReference positionReference = CarMapParkingPositionReference.NearestRoad;
    public CarMapRoadSide roadSide;
    public float roadAlongOffset;
    public Vector3 roadAnchor;
    public bool roadAnchorInitialized;
    public float roadDistance = 2.5f;

    public float PadRadius => MathF.Max(0.3f, radius);

    public float BranchHalfWidth => MathF.Max(0.1f, branchWidth * 0.5f);

    /// <summary>The room that the turnout claims around its foot.</summary>
    public float Reach => PadRadius + 2f * BranchHalfWidth;
}
