namespace Zorvan.Engine;

/// <summary>
/// A node that is a rectangle, placed by anchors in its parent's rectangle, with y up. Its origin is its pivot. Under a screen
/// canvas, world space is screen pixels. Every change shows at once in this node and its descendants.
/// </summary>
public sealed class UiNode : Node, IUiElement
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;

    public UiNode(string name, Node? parent = null) : this(name, parent, isTemplate: false)
    {
    }

    private UiNode(string name, Node? parent, bool isTemplate) : base(name, parent, isTemplate) => Place();

    /// <summary>Raised when <see cref="Rect"/> has changed.</summary>
    public event Action? Resized;

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    /// <summary>The point it is placed by and turns and scales about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>How much larger it is than the span of its anchors; simply its size while they coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>The actual size, whatever the anchors are.</summary>
    public Vector2 Size { get => Rect.Size; set => SizeDelta = value - AnchorSpan.Size; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get => anchoredPosition - sizeDelta * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get => OffsetMin + sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The rotation in the plane, in degrees anticlockwise.</summary>
    public float Angle { get => LocalEuler.Z; set => LocalEuler = new Vector3(0f, 0f, value); }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.XY - AnchorSpan.PointAt(pivot);
            base.LocalPosition = value;
        }
    }

    /// <summary>The upright rectangle around it in world space.</summary>
    public Rect WorldRect => Rect.Transformed(LocalToWorld);

    UiNode IUiElement.UiNode => this;

    private Rect AnchorSpan => Parent is UiNode { Rect: var parent }
        ? Rect.FromCorners(parent.PointAt(anchorMin), parent.PointAt(anchorMax))
        : default;

    /// <inheritdoc cref="Node.Template"/>
    public static new UiNode Template(string name) => new(name, null, isTemplate: true);

    /// <inheritdoc cref="Node.Clone(Node)"/>
    public new UiNode Clone(Node? parent = null) => (UiNode)base.Clone(parent);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Place();
    }

    /// <summary>The upright rectangle around it in another node's space.</summary>
    public Rect RectIn(Node space) => Rect.Transformed(LocalToWorld * space.WorldToLocal);

    public bool Contains(Vector2 worldPoint)
    {
        // Scaled to nothing, it would otherwise hold every point.
        ref readonly Matrix4x4 m = ref LocalToWorld;
        return m.M11 * m.M22 != m.M12 * m.M21 && Rect.Contains(ToLocal(worldPoint.WithZ(Position.Z)).XY);
    }

    internal override Node CreateBareCopy()
    {
        UiNode copy = Template(Name);
        (copy.anchorMin, copy.anchorMax, copy.pivot) = (anchorMin, anchorMax, pivot);
        (copy.sizeDelta, copy.anchoredPosition) = (sizeDelta, anchoredPosition);
        copy.SetLocalPose(LocalPosition, LocalRotation, LocalScale);
        copy.Place();
        return copy;
    }

    private protected override void OnParentChanged() => Place();

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        Place();
    }

    private void Place()
    {
        Rect span = AnchorSpan;
        base.LocalPosition = (span.PointAt(pivot) + anchoredPosition).WithZ(base.LocalPosition.Z);

        Vector2 size = span.Size + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (int i = 0; i < Children.Count; i++)
            (Children[i] as UiNode)?.Place();
        Guarded.Call(Resized);
    }
}
