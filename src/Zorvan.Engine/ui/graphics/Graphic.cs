namespace Zorvan.Engine;

/// <summary>Something that a canvas shows in a node's rectangle; one to a node.</summary>
public abstract class Graphic : UiComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>. At 0 the graphic costs nothing to draw, and still takes hits.</summary>
    [NotCloned]
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Whether the pointer stops at its rectangle.</summary>
    public bool IsHitTarget { get; set; } = true;

    /// <summary>Whether the masks above it cut it.</summary>
    public bool IsMaskable { get; set; } = true;

    /// <summary>Draws it with another shader, which gets positions in screen pixels; see <c>shaders/Ui.glsl</c>.</summary>
    public Material? Material { get; set; }

    /// <summary>The nearest canvas on its node or above.</summary>
    public Canvas? Canvas => Node.FindInParents<Canvas>();

    /// <summary>The size that layouts and fitters give it when they can.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Around all that it draws, in the node's space. Where that is known, it is skipped while out of sight.</summary>
    internal virtual Rect? DrawnRect => null;

    /// <summary>Adds its triangles, in the node's space. Runs whenever it is drawn, so there is nothing to invalidate.</summary>
    protected internal abstract void BuildMesh(UiMesh mesh);

    /// <summary>Asked for screen points inside the rectangle; false lets the pointer through there.</summary>
    protected internal virtual bool AcceptsHit(Vector2 screenPoint) => true;
}
