namespace Zorvan.Ads;

/// <summary>The strip along the bottom of the screen that a banner covers, for the layouts that keep clear of it.</summary>
public static class BannerSpace
{
    /// <summary>In screen pixels: the height of the banner's top edge, or 0 while no banner lies along the bottom.</summary>
    public static float Top => AdStrip.Shown is { UiNode: { Pivot.Y: 0f } strip } ? strip.WorldRect.YMax : 0f;

    /// <summary>The part of the screen's safe area that lies above the banner.</summary>
    public static Rect SafeArea
    {
        get
        {
            Rect safe = Screen.SafeArea;
            float bottom = Math.Clamp(Top, safe.Y, safe.YMax);
            return Rect.FromEdges(safe.X, bottom, safe.XMax, safe.YMax);
        }
    }
}
