/*
 * Remembers the camera pose of the last turn and, in each late update, has the subclass turn the
 * piece through Face if the camera has left that pose. Enabling the piece or losing the cached
 * camera forgets the pose, which forces a new turn. RefreshNow turns at once, for a subclass whose
 * content has changed.
 */
namespace Zorvan.CarMap;

/// <summary>A piece of the map that turns to the camera, and again whenever the camera moves.</summary>
public abstract class CameraFacing : Component
{
    private const float StillDistanceSquared = 1e-6f;
    private const float StillDegrees = 0.01f;

    /// <summary>A direction that is shorter than this, squared, is too vague to turn by.</summary>
    protected const float VagueSquared = 1e-4f;

    private Camera? cachedCamera;
    private Vector3 lastCameraPosition;
    private Quaternion lastCameraRotation;
    private bool hasCameraPose;

    public void RefreshNow()
    {
        if (ResolveCamera() is not { } camera)
            return;

        Face(camera);
        (lastCameraPosition, lastCameraRotation, hasCameraPose) = (camera.Node.Position, camera.Node.Rotation, true);
    }

    protected abstract void Face(Camera camera);

    /// <summary>
    /// An orthographic camera looks the same way everywhere, so its reversed forward serves. It
    /// also serves within 0.01 of the camera, where the offset gives no usable direction.
    /// </summary>
    protected static Vector3 DirectionToCamera(Camera camera, Vector3 from) =>
        !camera.Orthographic && camera.Node.Position - from is var offset && offset.LengthSquared() >= VagueSquared
            ? offset.Normalized()
            : -camera.Node.Forward;

    protected override void OnEnable() => hasCameraPose = false;

    protected override void OnLateUpdate()
    {
        if (ResolveCamera() is { } camera && !IsStill(camera.Node))
            RefreshNow();
    }

    /// <summary>
    /// Compares with the last turn, not the last frame, so a slow creep adds up until it passes a
    /// limit.
    /// </summary>
    private bool IsStill(Node camera) => hasCameraPose
        && Vector3.DistanceSquared(lastCameraPosition, camera.Position) <= StillDistanceSquared
        && Quaternion.Angle(lastCameraRotation, camera.Rotation) <= StillDegrees;

    private Camera? ResolveCamera()
    {
        if (cachedCamera.IsAlive() && cachedCamera.Node.IsActiveInHierarchy)
            return cachedCamera;

        hasCameraPose = false;
        return cachedCamera = Camera.Main ?? Scene.Find<Camera>();
    }
}
