using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>
/// Moves the anchor of its node, the child of a full-screen one, from the centre of the screen to the centre of the safe area
/// above a banner along the bottom, and higher where the node would come nearer to the banner than its clearance, but not
/// so high that its top leaves the safe area. Its position from the anchor is left to whoever places it.
/// </summary>
public sealed class CentredAboveBanner : UiComponent
{
    /// <summary>How far above the banner's top edge the node's lower edge keeps, at the least.</summary>
    public float clearance;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent || parent.Size.Y <= 0f)
            return;

        Rect area = BannerSpace.SafeArea;
        float bottom = BannerClearance.HeightIn(parent, area.Y);
        float top = BannerClearance.HeightIn(parent, area.YMax);
        float lowest = bottom + clearance + UiNode.Size.Y * UiNode.Pivot.Y - UiNode.AnchoredPosition.Y;
        float highest = top - UiNode.Size.Y * (1f - UiNode.Pivot.Y) - UiNode.AnchoredPosition.Y;

        // A node as tall as the screen stays where it was placed: its top is kept on the screen before anything.
        float centre = MathF.Max((bottom + top) / 2f, lowest);
        float anchor = MathF.Min(centre, MathF.Max(highest, parent.Size.Y / 2f)) / parent.Size.Y;
        (UiNode.AnchorMin, UiNode.AnchorMax) = (UiNode.AnchorMin with { Y = anchor }, UiNode.AnchorMax with { Y = anchor });
    }
}
