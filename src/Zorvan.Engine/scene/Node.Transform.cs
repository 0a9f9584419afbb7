namespace Zorvan.Engine;

// Where the node is. World values are worked out when they are read, so they always reflect the latest change.
public partial class Node
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private bool isWorldStale = true;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPose(value, localRotation, localScale);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalPose(localPosition, value, localScale);
    }

    /// <summary>The local rotation in degrees about z, then x, then y.</summary>
    public Vector3 LocalEuler
    {
        get => localRotation.ToEuler();
        set => LocalRotation = Quaternion.FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocalPose(localPosition, localRotation, value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value);
    }

    /// <summary>The scale along the node's own axes; approximate under a parent that is both rotated and stretched.</summary>
    public Vector3 WorldScale
    {
        get => localScale * InheritedScale();
        set => LocalScale = value * Reciprocal(InheritedScale());
    }

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>For row vectors, as everywhere in <c>System.Numerics</c>: in <c>a * b</c>, <c>a</c> applies first.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return ref localToWorld;
        }
    }

    /// <summary>An axis scaled to zero maps everything to 0 on that axis.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4 fromParent = Matrix4x4.CreateTranslation(-localPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotation))
                * Matrix4x4.CreateScale(Reciprocal(localScale));
            return Parent is null ? fromParent : Parent.WorldToLocal * fromParent;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 ToLocal(Vector3 worldPoint)
    {
        Vector3 inParent = Parent?.ToLocal(worldPoint) ?? worldPoint;
        return Quaternion.Conjugate(localRotation) * (inParent - localPosition) * Reciprocal(localScale);
    }

    /// <summary>Only turns the direction; scale does not change it.</summary>
    public Vector3 DirectionToWorld(Vector3 localDirection) => Rotation * localDirection;

    public Vector3 DirectionToLocal(Vector3 worldDirection) => Quaternion.Conjugate(Rotation) * worldDirection;

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Turns about its own z axis; in the UI that is anticlockwise.</summary>
    public void TurnAboutZ(float degrees) => LocalRotation = Quaternion.Normalize(
        LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees)));

    /// <summary>Swings the node about a world point and axis.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.AroundAxis(axis, degrees);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    private protected void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (localPosition, localRotation, localScale) = (position, rotation, scale);
        InvalidateWorld();
    }

    private static Vector3 Reciprocal(Vector3 scale) => new(Reciprocal(scale.X), Reciprocal(scale.Y), Reciprocal(scale.Z));

    private static float Reciprocal(float scale) => MathF.Abs(scale) > 1e-12f ? 1f / scale : 0f;

    private Vector3 InheritedScale()
    {
        if (Parent is null)
            return Vector3.One;

        Matrix4x4 stretch = Matrix4x4.CreateFromQuaternion(localRotation) * Parent.LocalToWorld
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
        return new Vector3(stretch.M11, stretch.M22, stretch.M33);
    }

    // Below a stale node everything is stale already.
    private void InvalidateWorld()
    {
        if (isWorldStale)
            return;

        isWorldStale = true;
        foreach (Node child in children)
            child.InvalidateWorld();
    }

    private void RefreshWorld()
    {
        if (!isWorldStale)
            return;

        Matrix4x4 toParent = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        toParent.Translation = localPosition;
        localToWorld = Parent is null ? toParent : toParent * Parent.LocalToWorld;
        worldRotation = Parent is null ? localRotation : Parent.worldRotation * localRotation;
        isWorldStale = false;
    }
}
