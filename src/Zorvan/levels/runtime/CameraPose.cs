namespace Zorvan.Levels;

/// <summary>Where an orthographic camera stands and how much it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float Size)
{
    public static CameraPose Of(Camera camera) => new(camera.Node.Position, camera.Node.Rotation, camera.OrthographicSize);

    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) => new(
        Maths.Lerp(from.Position, to.Position, t), Maths.Slerp(from.Rotation, to.Rotation, t), Maths.Lerp(from.Size, to.Size, t));

    /// <summary>How far a box reaches from its centre along the right, up and forward axes of a view.</summary>
    public static Vector3 ExtentsSeenFrom(Quaternion view, Bounds box) =>
        box.Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(view))).Extents;

    /// <summary>So near that moving from one to the other would not show.</summary>
    public bool IsNear(CameraPose other) => Vector3.DistanceSquared(Position, other.Position) < 0.000001f
        && Quaternion.Angle(Rotation, other.Rotation) < 0.01f
        && MathF.Abs(Size - other.Size) < 0.0001f;

    public void ApplyTo(Camera camera)
    {
        camera.Node.SetPose(Position, Rotation);
        camera.OrthographicSize = Size;
    }
}
