namespace Zorvan.Ads;

/// <summary>The placeholder that stands for a banner. Its parent is the area in which banners are placed.</summary>
public sealed class AdStrip : UiComponent, IClickHandler
{
    /// <summary>Canvas units to a density-independent pixel.</summary>
    public const float Density = 2f;

    private static readonly RunLocal<AdStrip?> shown = new(() => null);

    private Action? onClicked;

    /// <summary>The one on screen, if any.</summary>
    public static AdStrip? Shown => shown.Value.IfAlive() is { Node.IsActiveInHierarchy: true } strip ? strip : null;

    /// <summary>The size is in density-independent pixels.</summary>
    public void Show(Vector2 size, BannerPosition position, Action clicked)
    {
        onClicked = clicked;
        UiNode.AnchorMin = UiNode.AnchorMax = UiNode.Pivot = AlignmentOf(position).ToFraction();
        UiNode.SizeDelta = size == BannerAd.FullWidth ? SpanParent(size.Y) : size * Density;
        UiNode.AnchoredPosition = Vector2.Zero;
        Node.Active = true;
        shown.Value = this;
    }

    public void Hide() => Node.Active = false;

    void IClickHandler.OnClick(Vector2 point) => onClicked?.Invoke();

    private static Align AlignmentOf(BannerPosition position) => position switch
    {
        BannerPosition.Top => Align.Top,
        BannerPosition.TopLeft => Align.TopLeft,
        BannerPosition.TopRight => Align.TopRight,
        BannerPosition.BottomLeft => Align.BottomLeft,
        BannerPosition.BottomRight => Align.BottomRight,
        BannerPosition.Center => Align.Center,
        _ => Align.Bottom,
    };

    private Vector2 SpanParent(float height)
    {
        (UiNode.AnchorMin, UiNode.AnchorMax) = (UiNode.AnchorMin with { X = 0f }, UiNode.AnchorMax with { X = 1f });
        return new Vector2(0f, height * Density);
    }
}
