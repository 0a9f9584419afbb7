/*
 * On start, creates a translucent green placeholder that takes no hits, unless bannerRect is
 * already assigned, and sizes it from the entry of bannerSizes that selectedSizeIndex picks.
 */
namespace Zorvan.Ads;

/// <summary>Marks the room that a banner takes, at the bottom centre of this node.</summary>
public sealed class AdBannerCanvas : UiComponent
{
    private static readonly Color PlaceholderColor = new(0f, 1f, 0f, 0.3f);

    public BannerSize[] bannerSizes =
    [
        new("Banner (320x50)", new Vector2(320f, 50f)),
        new("Large Banner (320x100)", new Vector2(320f, 100f)),
        new("Medium Rectangle (300x250)", new Vector2(300f, 250f)),
        new("Leaderboard (728x90)", new Vector2(728f, 90f)),
        new("Smart Banner (Adaptive)", new Vector2(320f, 50f)),
    ];

    /// <summary>
    /// Must be a valid index into bannerSizes. A new value shows only once UpdateBannerSize runs.
    /// </summary>
    public int selectedSizeIndex;

    /// <summary>When the scene supplies one, no placeholder is made.</summary>
    public UiNode? bannerRect;
    public Image? bannerImage;

    public void UpdateBannerSize()
    {
        if (bannerRect is null)
            return;

        // Anchors and pivot share the bottom centre, so a zero position puts the banner's lower
        // edge on the node's; with equal anchors, SizeDelta is the whole size.
        bannerRect.AnchorMin = bannerRect.AnchorMax = bannerRect.Pivot = Align.Bottom.ToFraction();
        (bannerRect.SizeDelta, bannerRect.AnchoredPosition) = (bannerSizes[selectedSizeIndex].size, Vector2.Zero);
    }

    protected override void OnStart() => CreateBannerUI();

    private void CreateBannerUI()
    {
        if (bannerRect is not null)
            return;

        bannerRect = new UiNode("AdBannerPlaceholder", Node);
        bannerImage = bannerRect.Add(new Image { Color = PlaceholderColor, IsHitTarget = false });
        UpdateBannerSize();
    }

    /// <summary>A size in canvas units.</summary>
    public sealed record BannerSize(string name, Vector2 size);
}
