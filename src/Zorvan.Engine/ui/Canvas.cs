namespace Zorvan.Engine;

/// <summary>
/// Shows the graphics below it. A root canvas, one with no canvas above it, covers the screen and scales its units to it. A
/// nested canvas can lift its part of the hierarchy to a sorting order of its own. A disabled canvas hides everything below
/// it.
/// </summary>
public sealed class Canvas : UiComponent
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    /// <summary>Higher orders draw in front and are hit first; equal ones go by hierarchy, root canvases by age.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a nested canvas uses its <see cref="SortingOrder"/>, and leaves the masks above it behind.</summary>
    public bool HasOwnSorting { get; set; } = true;

    /// <summary>Whether the graphics whose nearest canvas this is can be hit by the pointer.</summary>
    public bool TakesHits { get; set; } = true;

    /// <summary>The screen size at which a unit is a pixel.</summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>
    /// On a screen of another shape, 0 keeps the reference width, 1 the reference height, and between them it blends.
    /// </summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Ignores <see cref="Match"/> and scales so that the whole reference rectangle is always on screen.</summary>
    public bool ShowsWholeReference { get; set; }

    public Canvas Root => Node.Parent?.FindInParents<Canvas>()?.Root ?? this;

    public bool IsRoot => Root == this;

    /// <summary>Screen pixels to a unit.</summary>
    public float ScaleFactor => Root.OwnScale;

    internal List<PlacedGraphic> Graphics { get; } = [];

    private float OwnScale
    {
        get
        {
            Vector2 ratio = Screen.Size / ReferenceSize;
            return ShowsWholeReference ? MathF.Min(ratio.X, ratio.Y) : ratio.X * MathF.Pow(ratio.Y / ratio.X, Match);
        }
    }

    /// <summary>Creates a node with a root canvas. It has the screen's size at once, even while a scene is being built.</summary>
    public static Canvas Create(string name, Node? parent = null, int sortingOrder = 0, float match = 0.5f)
    {
        Canvas canvas = new UiNode(name, parent).Add(new Canvas { SortingOrder = sortingOrder, Match = match });
        canvas.FitScreen();
        return canvas;
    }

    /// <summary>Gives a root canvas the screen's rectangle. Happens by itself on enabling and in every frame.</summary>
    public void FitScreen()
    {
        if (!IsRoot)
            return;

        float scale = OwnScale;
        UiNode node = UiNode;
        node.Size = Screen.Size / scale;
        node.AnchoredPosition = Screen.Size * node.Pivot;
        if (node.LocalScale != new Vector3(scale))
            node.LocalScale = new Vector3(scale);
    }

    protected override void OnLoad() => UiSystem.Canvases.Add(this);

    protected override void OnEnable() => FitScreen();

    protected override void OnDestroy() => UiSystem.Canvases.Remove(this);
}
