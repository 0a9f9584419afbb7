namespace Zorvan.Engine;

/// <summary>A graphic with what it inherits from the canvases, groups, masks and pressed buttons above it.</summary>
/// <param name="Squeeze">Applies in screen space, to the picture only: a pressed button keeps its hit area.</param>
internal readonly record struct PlacedGraphic(Graphic Graphic, Color Tint, Rect Clip, Matrix3x2 Squeeze, bool TakesHits)
{
    public bool IsShown
    {
        get
        {
            Rect rect = Graphic.UiNode.WorldRect;
            return Tint.A > 0f && Graphic.Node.WorldScale is { X: not 0f, Y: not 0f } && Clip.Overlaps(rect);
        }
    }

    public bool IsOpaque => Tint.A * Graphic.Color.A >= 1f;

    public bool IsDrawnAt(Vector2 point) =>
        IsShown && Graphic.Color.A > 0f && Clip.Contains(point) && Graphic.UiNode.Contains(point);

    public bool IsHitAt(Vector2 point) =>
        TakesHits && Graphic.IsHitTarget && Clip.Contains(point) && Graphic.UiNode.Contains(point) && Graphic.AcceptsHit(point);
}
