namespace Zorvan.App;

/// <summary>What a camera keeps free around a level, so that neither the HUD nor the device covers any of it.</summary>
/// <param name="BottomShare">Of the view's height, free even without a HUD.</param>
/// <param name="ClearancePixels">From the edges of the screen and from the HUD.</param>
public readonly record struct ViewportMargins(
    float BottomShare, float TopShare, float ClearancePixels, bool KeepsToSafeArea = true)
{
    private const float LeastSide = 0.1f;
    private const float InvisibleAlpha = 0.001f;

    /// <summary>The screen pixels around the graphics that a panel shows; null when there are none.</summary>
    public static Rect? VisibleBounds(UiNode panel, List<Graphic> buffer)
    {
        Rect? bounds = null;
        panel.CollectInChildren(buffer);
        foreach (Graphic graphic in buffer)
        {
            if (graphic is { Enabled: true, Color.A: > InvisibleAlpha, UiNode.WorldRect: var rect })
                bounds = bounds?.Union(rect) ?? rect;
        }
        buffer.Clear();
        return bounds;
    }

    /// <summary>What is left of the view between the pieces of the HUD, in fractions of the view.</summary>
    public Rect FreeViewport(Camera camera, Rect? topHud, Rect? extraTopHud, Rect? bottomHud)
    {
        Rect view = camera.PixelRect;
        if (view.Width <= 0f || view.Height <= 0f)
            return Rect.Unit;

        float clearance = MathF.Max(0f, ClearancePixels);
        bool hasSafeArea = KeepsToSafeArea && camera.Target is null && Screen.SafeArea.Width > 0f;
        Rect usable = hasSafeArea ? view.Intersect(Screen.SafeArea) : view;
        float floor = MathF.Max(usable.Y, bottomHud?.YMax ?? usable.Y);
        float ceiling = MathF.Min(usable.YMax, MathF.Min(topHud?.Y ?? usable.YMax, extraTopHud?.Y ?? usable.YMax));

        Vector2 min = InView(usable.X + clearance, MathF.Max(floor + clearance, view.Y + view.Height * BottomShare));
        Vector2 max = InView(usable.XMax - clearance, MathF.Min(ceiling - clearance, view.YMax - view.Height * TopShare));
        return Rect.FromCorners(min, Vector2.Max(max, min + new Vector2(LeastSide)));

        Vector2 InView(float x, float y) => Vector2.Clamp(camera.ScreenToViewport(new Vector2(x, y)), Vector2.Zero, Vector2.One);
    }
}
