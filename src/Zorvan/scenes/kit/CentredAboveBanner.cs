using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>
/// Centres its node, the child of a full-screen one, in the safe area above a banner along the bottom, where it was placed
/// at the centre of the screen. Its own offset from the centre is kept, and so is a clearance under it.
/// </summary>
public sealed class CentredAboveBanner : UiComponent
{
    /// <summary>How far above the banner's top edge the node's lower edge keeps, at the least.</summary>
    public float clearance;

    private Vector2? placed;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent)
            return;

        placed ??= UiNode.AnchoredPosition;
        Rect area = BannerSpace.SafeArea;
        float bottom = BannerClearance.HeightIn(parent, area.Y);
        float middle = (bottom + BannerClearance.HeightIn(parent, area.YMax)) / 2f + placed.Value.Y;
        float lowest = bottom + clearance + UiNode.Size.Y * UiNode.Pivot.Y;
        (UiNode.AnchorMin, UiNode.AnchorMax) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiNode.AnchoredPosition = new Vector2(placed.Value.X, MathF.Max(middle, lowest));
    }
}
