using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>
/// Moves the anchor of its node, the child of a full-screen one, from the centre of the screen to the centre of the safe area
/// above a banner along the bottom, and higher where what the node draws would come nearer to the banner than its clearance,
/// but not so high that the top of what it draws, a title plate over its edge included, comes nearer to the top of the safe
/// area than a margin. Its position from the anchor is left to whoever places it.
/// </summary>
public sealed class CentredAboveBanner : UiComponent
{
    /// <summary>What keeps the top of what the node draws off the edge of the screen, in reference units.</summary>
    private const float TopMargin = 24f;

    /// <summary>How far above the banner's top edge the lowest thing that the node draws keeps, at the least.</summary>
    public float clearance;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent || parent.Size.Y <= 0f)
            return;

        Rect area = BannerSpace.SafeArea;
        Rect drawn = DrawnRect(UiNode, Matrix4x4.Identity, UiNode.Rect);
        float bottom = BannerClearance.HeightIn(parent, area.Y);
        float top = BannerClearance.HeightIn(parent, area.YMax);
        float lowest = bottom + clearance - drawn.Y - UiNode.AnchoredPosition.Y;
        float highest = top - TopMargin - drawn.YMax - UiNode.AnchoredPosition.Y;

        // A node as tall as the screen stays where it was placed. Any other keeps its top on the screen where there is no
        // room for both: the title matters more than the space under the card.
        float anchor = UiNode.Size.Y >= parent.Size.Y
            ? 0.5f
            : MathF.Min(MathF.Max((bottom + top) / 2f, lowest), highest) / parent.Size.Y;
        (UiNode.AnchorMin, UiNode.AnchorMax) = (UiNode.AnchorMin with { Y = anchor }, UiNode.AnchorMax with { Y = anchor });
    }

    /// <summary>
    /// The upright rectangle around the node and everything that draws below it, in the node's own space: what pokes out over
    /// its edges counts, and its own scale does not, so the place holds while it pops in from nothing. A mask stands for all
    /// that it cuts.
    /// </summary>
    private static Rect DrawnRect(UiNode node, Matrix4x4 toSpace, Rect around)
    {
        foreach (Node child in node.Children)
        {
            if (child is not UiNode inner || !inner.Active)
                continue;

            Matrix4x4 innerToSpace = ToParent(inner) * toSpace;
            bool masks = inner.Get<RectMask>() is not null;
            if (masks || inner.Get<Graphic>() is { Enabled: true })
                around = around.Union(inner.Rect.Transformed(innerToSpace));
            if (!masks)
                around = DrawnRect(inner, innerToSpace, around);
        }
        return around;
    }

    private static Matrix4x4 ToParent(Node node)
    {
        Matrix4x4 toParent = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation);
        toParent.Translation = node.LocalPosition;
        return toParent;
    }
}
