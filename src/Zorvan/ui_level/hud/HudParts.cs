namespace Zorvan.UiLevel;

/// <summary>For the pieces that the HUD makes while it runs.</summary>
internal static class HudParts
{
    /// <summary>Centred in its parent; it keeps its shape and lets the pointer through.</summary>
    public static Image MakeImage(Node parent, string name, Sprite? sprite = null) =>
        new UiNode(name, parent).Add(new Image { Sprite = sprite, KeepsAspect = true, IsHitTarget = false });

    /// <summary>Makes the node fill an area of its parent, given in fractions.</summary>
    public static void SetStretch(UiNode node, Rect area)
    {
        (node.AnchorMin, node.AnchorMax) = (area.Min, area.Max);
        node.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
