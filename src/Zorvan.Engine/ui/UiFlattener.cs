/*
 * Walks down from each awake root canvas and carries the inherited tint, alpha, clip, squeeze and
 * hit state along. Each graphic goes into the list of the canvas that is its current layer. The
 * layers are then sorted and joined into one list, back to front. The state is passed by value, so
 * what a node changes reaches its descendants but not its siblings.
 */
namespace Zorvan.Engine;

/// <summary>Turns the hierarchies under the canvases into one list in drawing order, which hits follow backwards.</summary>
internal sealed class UiFlattener
{
    private readonly List<Canvas> layers = [];
    /// <summary>
    /// Reused: the next Flatten clears the list that the previous one returned.
    /// </summary>
    private readonly List<PlacedGraphic> flat = [];
    private Rect screen;

    public List<PlacedGraphic> Flatten(List<Canvas> canvases)
    {
        screen = new Rect(Vector2.Zero, Screen.Size);
        layers.Clear();
        foreach (Canvas canvas in canvases)
        {
            if (canvas.IsAwake && canvas.IsRoot)
                Visit(canvas.Node, new Inherited());
        }

        // The sort must be stable, so that equal orders keep the order of the visit.
        layers.SortStable(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        flat.Clear();
        foreach (Canvas layer in layers)
        {
            flat.AddRange(layer.Graphics);
            layer.Graphics.Clear();
        }
        return flat;
    }

    private void Visit(Node node, Inherited state)
    {
        Graphic? graphic = null;
        RectMask? mask = null;
        foreach (Component component in node.Components)
        {
            if (!component.IsAwake)
            {
                // Leaves before anything is placed, so a sleeping canvas hides its own node's
                // graphic too.
                if (component is Canvas)
                    return;
            }
            else if (component is Graphic found)
                graphic = found;
            else if (component is RectMask cutter)
                mask = cutter;
            else
                Inherit(component, ref state);
        }

        // Placed after the loop, so groups and buttons on the same node count wherever they stand
        // among the components.
        if (graphic is not null)
            state.Layer?.Graphics.Add(Place(graphic, state));
        // Narrowed after the node's own graphic is placed, so the mask cuts only what is below.
        if (mask is not null)
            state.Clip = state.Clip.Intersect(mask.UiNode.WorldRect);

        foreach (Node child in node.Children)
        {
            if (child.IsActiveInHierarchy)
                Visit(child, state);
        }
    }

    private void Inherit(Component component, ref Inherited state)
    {
        switch (component)
        {
            case Canvas canvas:
                state.CanvasTakesHits = canvas.TakesHits;
                // A root has no layer yet and so opens one even without its own sorting. A new
                // layer drops the clip from above but keeps alpha, tint and squeeze.
                if (canvas.HasOwnSorting || state.Layer is null)
                {
                    layers.Add(canvas);
                    (state.Layer, state.Clip) = (canvas, screen);
                }
                break;
            case CanvasGroup group:
                // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 if the inner one
                // ignores its parents.
                state.Alpha = group.Alpha * (group.IgnoresParentGroups ? 1f : state.Alpha);
                state.BlocksHits = group.BlocksHits && (group.IgnoresParentGroups || state.BlocksHits);
                break;
            case Button button:
                // Without a target the tint reaches everything below; with one, Place applies it
                // to that graphic alone.
                if (button.TintTarget is null)
                    state.Tint *= button.ShownTint;
                else
                    state.TintingButton = button;
                // The inner scale stands on the left, so it applies before those of the buttons
                // above.
                if (button.ShownScale != 1f)
                    state.Squeeze = Matrix3x2.CreateScale(button.ShownScale, button.UiNode.WorldRect.Center) * state.Squeeze;
                break;
        }
    }

    private PlacedGraphic Place(Graphic graphic, in Inherited state)
    {
        Color tint = state.TintingButton?.TintTarget == graphic ? state.Tint * state.TintingButton.ShownTint : state.Tint;
        return new PlacedGraphic(graphic, tint.WithAlpha(tint.A * state.Alpha), graphic.IsMaskable ? state.Clip : screen,
            state.Squeeze, state.CanvasTakesHits && state.BlocksHits);
    }

    /// <summary>
    /// Create it with new(): default would skip the initialisers and leave alpha at 0. Clip stays
    /// empty until the root canvas sets it.
    /// </summary>
    private struct Inherited()
    {
        public Canvas? Layer;
        public Button? TintingButton;
        public float Alpha = 1f;
        public Color Tint = Color.White;
        public Rect Clip;
        public Matrix3x2 Squeeze = Matrix3x2.Identity;
        public bool CanvasTakesHits;
        public bool BlocksHits = true;
    }
}
