namespace Zorvan.CarMap;

/// <summary>Keeps an arrow flat to the camera, with its local −x pointing along the road as it looks on screen.</summary>
public sealed class CarMapEndpointArrowBillboard : CameraFacing
{
    public const float CameraSurfaceOffset = 0.14f;

    public Vector3 roadDirection = Vector3.Right;
    public Vector3 worldPosition;

    /// <summary>The nearest level axis; x where both are equally near.</summary>
    public static Vector3 SnapCardinal(Vector3 direction) =>
        direction.XZ.LengthSquared() < VagueSquared ? Vector3.Right
        : MathF.Abs(direction.X) >= MathF.Abs(direction.Z) ? Vector3.Right * MathF.Sign(direction.X)
        : Vector3.Forward * MathF.Sign(direction.Z);

    public void Configure(Vector3 direction, Vector3 position)
    {
        (roadDirection, worldPosition) = (SnapCardinal(direction), position);
        RefreshNow();
    }

    protected override void Face(Camera camera)
    {
        Vector3 toCamera = DirectionToCamera(camera, worldPosition);
        Vector3 onScreen = SnapCardinal(roadDirection).OnPlane(camera.Node.Forward);
        if (onScreen.LengthSquared() < VagueSquared)
            onScreen = camera.Node.Right.OnPlane(toCamera);
        Vector3 up = Vector3.Cross(onScreen.Normalized(), toCamera);
        Node.SetPose(worldPosition + toCamera * CameraSurfaceOffset, Quaternion.Facing(toCamera, up));
    }
}
