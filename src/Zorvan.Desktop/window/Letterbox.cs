namespace Zorvan.Desktop;

public static class Letterbox
{
    private const float NarrowestAspect = 9f / 21f;
    private const float WidestAspect = 3f / 4f;

    /// <summary>
    /// The game's screen: the largest rectangle of whole pixels and of a phone's or tablet's shape, centred in the window.
    /// </summary>
    public static Rect Fit(Vector2 window)
    {
        Vector2 size = Vector2.Round(Vector2.Min(window, new Vector2(window.Y * WidestAspect, window.X / NarrowestAspect)));
        return new Rect(Vector2.Truncate(0.5f * (window - size)), size);
    }
}
