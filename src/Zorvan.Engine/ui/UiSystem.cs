namespace Zorvan.Engine;

/// <summary>The state behind <see cref="Ui"/>, and the UI's steps of the frame.</summary>
internal sealed class UiSystem
{
    private readonly UiFlattener flattener = new();
    private readonly PointerRouter pointer = new();
    private UiPainter? painter;

    public List<Canvas> Canvases { get; } = [];
    public List<Control> Controls { get; } = [];
    public List<Layout> Layouts { get; } = [];

    public bool TookRelease => pointer.TookRelease;

    public float LastPressTime => pointer.LastPressTime;

    public bool IsClicking => pointer.IsClicking;

    public void HandleInput()
    {
        FitCanvases();
        pointer.Route();
    }

    public void LayOut(bool force = false)
    {
        FitCanvases();
        foreach (Layout layout in Layouts)
            layout.RefreshRank();
        Layouts.SortStable(static (a, b) => a.Rank - b.Rank);

        // Widths come first, because the height of wrapped text depends on them.
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = 0; i < Layouts.Count; i++)
                Layouts[i].Apply(axis, force);
        }
    }

    public void Draw(DrawContext context) => (painter ??= new UiPainter()).Draw(context, Flatten());

    /// <summary>Every enabled graphic under a canvas, back to front. The list is reused by the next call.</summary>
    public List<PlacedGraphic> Flatten() => flattener.Flatten(Canvases);

    private void FitCanvases()
    {
        for (int i = 0; i < Canvases.Count; i++)
        {
            if (Canvases[i].IsAwake)
                Canvases[i].FitScreen();
        }
    }
}
