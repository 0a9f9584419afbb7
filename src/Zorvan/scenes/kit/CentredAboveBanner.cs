using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>
/// Places a popup's card above a banner along the bottom. Its node fills a full-screen one and holds the card; it is moved so
/// that its middle lies over the middle of the safe area above the banner, higher where the card would come nearer to the
/// banner than its clearance, and lower where the card's top would come nearer to the top of the safe area than a margin. A
/// card too large for that room, or too wide for the screen, is scaled down until it fits. Where the card lies in the node is
/// left to whoever places it.
/// </summary>
/// <remarks>
/// The fit goes by the screen, the banner and the card's own rectangle, with what is declared to reach past its edges, and
/// never by what the card draws: that changes as its pieces pop in, pulse and turn, and would move the card in every frame
/// after.
/// </remarks>
public sealed class CentredAboveBanner : UiComponent
{
    /// <summary>What keeps the card off the top of the safe area and off the sides of the screen, in reference units.</summary>
    private const float Margin = 24f;

    /// <summary>The rectangle to keep in view; its position and size count, not its scale, so the place holds while it pops in.</summary>
    public UiNode? card;

    /// <summary>
    /// How far what the card draws reaches past each edge of its rectangle, as a title plate over its top; less than 0 where all
    /// that matters on it stops short of an edge, as on a card as large as the screen.
    /// </summary>
    public Edges reach;

    /// <summary>How far above the banner's top edge the bottom of what the card draws keeps, at the least.</summary>
    public float clearance;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent || card is null || parent.Size.Y <= 0f)
            return;

        Rect area = BannerSpace.SafeArea;
        float areaBottom = BannerClearance.HeightIn(parent, area.Y);
        float areaTop = BannerClearance.HeightIn(parent, area.YMax);
        float lowest = areaBottom + clearance;
        float highest = areaTop - Margin;
        Rect kept = Kept(card);
        float scale = Math.Clamp(
            MathF.Min((highest - lowest) / kept.Height, (parent.Size.X - 2f * Margin) / kept.Width), float.Epsilon, 1f);

        // The height of the node's middle above the bottom of its parent.
        float middle = MathF.Min(MathF.Max((areaBottom + areaTop) / 2f, lowest - scale * kept.Y), highest - scale * kept.YMax);
        (UiNode.AnchorMin, UiNode.AnchorMax, UiNode.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
        UiNode.SizeDelta = Vector2.Zero;
        UiNode.AnchoredPosition = new Vector2(0f, middle - parent.Size.Y / 2f);
        if (UiNode.LocalScale != new Vector3(scale, scale, 1f))
            UiNode.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The card's rectangle and its reach, in the node's space, by the places of the card and of what holds it.</summary>
    private Rect Kept(UiNode kept)
    {
        Vector2 offset = Vector2.Zero;
        for (Node? node = kept; node is not null && node != UiNode; node = node.Parent)
            offset += node.LocalPosition.XY;
        Rect rect = kept.Rect;
        return Rect.FromEdges(
            offset.X + rect.X - reach.Left, offset.Y + rect.Y - reach.Bottom, offset.X + rect.XMax + reach.Right,
            offset.Y + rect.YMax + reach.Top);
    }
}
