namespace Zorvan.Engine;

/// <summary>
/// Draws the scene as seen along its node's forward axis, every frame while it is enabled. Screen points are pixels from the
/// bottom left, viewport points run from 0 to 1, and the z of both is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The first enabled camera that is marked <see cref="IsMain"/>.</summary>
    public static Camera? Main => Rendering.State.Cameras.Find(static camera => camera.IsMain);

    /// <summary>The enabled cameras.</summary>
    public static ListView<Camera> Active => Rendering.State.Cameras;

    public bool IsMain { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The height of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>The part of the target that it draws, in fractions.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>The <see cref="Layers"/> that it draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Null for the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Cameras with a higher order draw later.</summary>
    public int Order { get; set; }

    public bool DrawsShadows { get; set; } = true;

    public Rect PixelRect
    {
        get
        {
            Vector2 size = Target?.Size ?? Screen.Size;
            return new Rect(Viewport.Min * size, Viewport.Size * size);
        }
    }

    /// <summary>Width over height.</summary>
    public float Aspect => PixelRect is { Width: > 0f, Height: > 0f } pixels ? pixels.Width / pixels.Height : 1f;

    /// <summary>From the world to the camera's own space, whatever the node's scale.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    /// <summary>From the camera's space to clip space, where x, y and z run from -w to w.</summary>
    public Matrix4x4 Projection => Orthographic
        ? Projections.Orthographic(Rect.FromCorners(-HalfSizeAt(0f), HalfSizeAt(0f)), Near, Far)
        : Projections.Perspective(HalfSizeAt(1f), Near, Far);

    public Matrix4x4 WorldToClip => View * Projection;

    public Vector3 WorldToViewport(Vector3 world)
    {
        Vector3 local = Node.DirectionToLocal(world - Node.Position);
        Vector2 half = HalfSizeAt(local.Z);
        return (half.Y == 0f ? Vector2.Zero : local.XY / (2f * half) + new Vector2(0.5f)).WithZ(local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point) => Node.Position + OffsetTo(point);

    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector3 point = WorldToViewport(world);
        return PixelRect.PointAt(point.XY).WithZ(point.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point.XY).WithZ(point.Z));

    public Vector2 ScreenToViewport(Vector2 point) => (point - PixelRect.Min) / Vector2.Max(PixelRect.Size, Vector2.One);

    /// <summary>The ray through a viewport point, from the near plane on, with a direction of length 1.</summary>
    public Ray ViewportRay(Vector2 point) => new(
        ViewportToWorld(point.WithZ(Near)),
        Orthographic ? Node.Forward : OffsetTo(point.WithZ(1f)).Normalized());

    public Ray ScreenRay(Vector2 point) => ViewportRay(ScreenToViewport(point));

    /// <summary>Takes the other camera's pose and every setting except <see cref="IsMain"/>.</summary>
    public void CopyFrom(Camera other)
    {
        Node.SetPose(other.Node.Position, other.Node.Rotation);
        (Orthographic, OrthographicSize, FieldOfView) = (other.Orthographic, other.OrthographicSize, other.FieldOfView);
        (Near, Far, Viewport, CullingMask) = (other.Near, other.Far, other.Viewport, other.CullingMask);
        (Background, Target, Order, DrawsShadows) = (other.Background, other.Target, other.Order, other.DrawsShadows);
    }

    /// <summary>Draws into <see cref="Target"/> now, enabled or not. Without a graphics device nothing happens.</summary>
    public void Render() => Rendering.State.Pipeline?.Draw(this);

    /// <summary>Like <see cref="Render"/>, but once, at the start of the next frame that is drawn.</summary>
    public void RequestRender()
    {
        if (!Rendering.State.RequestedCameras.Contains(this))
            Rendering.State.RequestedCameras.Add(this);
    }

    protected override void OnEnable() => Rendering.State.Cameras.Add(this);

    protected override void OnDisable() => Rendering.State.Cameras.Remove(this);

    protected override void OnDestroy() => Rendering.State.RequestedCameras.Remove(this);

    private Vector3 OffsetTo(Vector3 viewportPoint) =>
        Node.DirectionToWorld(((2f * viewportPoint.XY - Vector2.One) * HalfSizeAt(viewportPoint.Z)).WithZ(viewportPoint.Z));

    /// <summary>Half the width and height of the view at a distance.</summary>
    private Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1f) * (Orthographic ? OrthographicSize : distance * MathF.Tan(0.5f * FieldOfView * Maths.DegToRad));
}
