namespace Zorvan.Engine;

/// <summary>
/// Moves its content by dragging and by the wheel, on unscaled time. It needs a hit target on its node or below, and the viewport
/// needs a <see cref="RectMask"/> to cut the content.
/// </summary>
public sealed class ScrollView : UiComponent, IDragHandler, IWheelHandler
{
    private const float LinesPerNotch = 3f;
    private const float SpringSeconds = 0.1f;
    private const float RestingSpeed = 1f;
    private const float Stretchiness = 0.55f;
    private const float VelocitySmoothing = 15f;

    private Vector2 grabPoint;
    private Vector2 grabbedPosition;
    private bool isDragging;

    /// <summary>A child of the viewport. Smaller than that, it rests where its pivot says.</summary>
    public UiNode? Content { get; set; }

    /// <summary>The window on the content; this node when there is none.</summary>
    public UiNode? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Can be pulled past its ends and springs back; otherwise it stops dead there.</summary>
    public bool Elastic { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that coasting content still has after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The units of one line; a notch of the wheel scrolls three.</summary>
    public float WheelSensitivity { get; set; } = 42f;

    /// <summary>In units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>How far it is scrolled: x from 0 at the left to 1 at the right, y from 0 at the bottom to 1 at the top.</summary>
    [NotCloned]
    public Vector2 ScrollFraction
    {
        get
        {
            (Rect range, Vector2 at) = (Range, Position);
            return new Vector2(Maths.InverseLerp(range.XMax, range.X, at.X), Maths.InverseLerp(range.YMax, range.Y, at.Y));
        }
        set => Position = Range.PointAt(Vector2.One - value);
    }

    private UiNode View => Viewport ?? UiNode;

    private Vector2 Position
    {
        get => Content?.AnchoredPosition ?? default;
        set => Content?.AnchoredPosition = new Vector2(Horizontal ? value.X : Position.X, Vertical ? value.Y : Position.Y);
    }

    /// <summary>The positions at which the content leaves no gap in the view.</summary>
    private Rect Range
    {
        get
        {
            if (Content is null)
                return default;

            Rect view = View.Rect;
            Vector2 scale = Content.LocalScale.XY;
            Vector2 size = Content.Size * scale;
            Vector2 spare = Vector2.Max(Vector2.Zero, view.Size - size);
            Vector2 anchor = view.PointAt(Vector2.Lerp(Content.AnchorMin, Content.AnchorMax, Content.Pivot));
            Vector2 cornerAtZero = anchor - (size + spare) * Content.Pivot;
            Vector2 travel = size + spare - view.Size;
            return new Rect(view.Min - cornerAtZero - travel, travel);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void ScrollToTop()
    {
        StopMovement();
        ScrollFraction = ScrollFraction with { Y = 1f };
    }

    void IDragHandler.OnDragStart(Vector2 point) =>
        (isDragging, grabPoint, grabbedPosition, Velocity) = (true, InView(point), Position, Vector2.Zero);

    void IDragHandler.OnDrag(Vector2 point)
    {
        Vector2 before = Position;
        Vector2 wanted = grabbedPosition + InView(point) - grabPoint;
        Vector2 inside = Clamped(wanted);
        Position = Elastic ? inside + Resisted(wanted - inside) : inside;
        if (Inertia && Time.UnscaledDelta > 0f)
            Velocity = Maths.Lerp(Velocity, (Position - before) / Time.UnscaledDelta, Time.UnscaledDelta * VelocitySmoothing);
    }

    void IDragHandler.OnDragEnd(Vector2 point) => isDragging = false;

    void IWheelHandler.OnWheel(float notches)
    {
        StopMovement();
        Position = Clamped(Position + (Vertical ? -Vector2.UnitY : Vector2.UnitX) * (notches * LinesPerNotch * WheelSensitivity));
    }

    protected override void OnLateUpdate()
    {
        if (isDragging)
            return;
        if (Pointer.WasPressed && View.Contains(Pointer.Position))
            StopMovement();

        Vector2 position = Position;
        Vector2 inside = Clamped(position);
        Vector2 velocity = Velocity;
        position.X = Coast(position.X, inside.X, ref velocity.X);
        position.Y = Coast(position.Y, inside.Y, ref velocity.Y);
        (Position, Velocity) = (Elastic ? position : Clamped(position), velocity);
    }

    protected override void OnDisable() => (isDragging, Velocity) = (false, Vector2.Zero);

    private float Coast(float position, float inside, ref float velocity)
    {
        const float CloseEnough = 0.05f;
        float seconds = Time.UnscaledDelta;
        if (Elastic && MathF.Abs(position - inside) > CloseEnough)
            return Maths.SmoothDamp(position, inside, ref velocity, SpringSeconds, seconds);

        velocity = MathF.Abs(velocity) < RestingSpeed ? 0f : velocity * MathF.Pow(DecelerationRate, seconds);
        return position + velocity * seconds;
    }

    private Vector2 InView(Vector2 point) => View.ToLocal(point.WithZ(0f)).XY;

    private Vector2 Clamped(Vector2 position)
    {
        Rect range = Range;
        return Vector2.Clamp(position, range.Min, range.Max);
    }

    // The further it is pulled, the less it follows; it never leaves the view.
    private Vector2 Resisted(Vector2 pull) =>
        pull * Stretchiness / (Vector2.One + Vector2.Abs(pull) * Stretchiness / Vector2.Max(View.Size, Vector2.One));
}
