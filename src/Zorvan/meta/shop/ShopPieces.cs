namespace Zorvan.Meta;

/// <summary>The placed nodes that the shop builds its view from.</summary>
internal static class ShopPieces
{
    /// <summary>Spans two anchors, with its pivot at the point between them.</summary>
    public static UiNode CreateAnchored(string name, Node parent, Vector2 min, Vector2 max) =>
        new(name, parent) { AnchorMin = min, AnchorMax = max, Pivot = (min + max) / 2f, SizeDelta = Vector2.Zero };

    public static UiNode CreateStretched(string name, Node parent, Edges margins = default)
    {
        UiNode node = CreateAnchored(name, parent, Vector2.Zero, Vector2.One);
        node.SetOffsets(margins.Min, -margins.Max);
        return node;
    }

    public static UiNode CreateTopBand(string name, Node parent, float height)
    {
        UiNode band = CreateAnchored(name, parent, Vector2.UnitY, Vector2.One);
        band.SizeDelta = new Vector2(0f, height);
        return band;
    }

    /// <summary>Centred, at the sprite's size; it lets the pointer through.</summary>
    public static Image CreateNativeImage(string name, Node parent, Sprite? sprite)
    {
        Image image = new UiNode(name, parent).Add(new Image { Sprite = sprite, KeepsAspect = true, IsHitTarget = false });
        image.SetNativeSize();
        return image;
    }
}
