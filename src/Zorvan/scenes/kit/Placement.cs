namespace Zorvan.Scenes;

/// <summary>
/// Chained placement of a node or of any widget, in canvas units with y up. The middle 1080 × 1920 of a canvas is always on
/// screen, and it grows to 1080 × 2520 or 1440 × 1920; so centre what belongs together and anchor the rest to an edge.
/// </summary>
public static class Placement
{
    extension<T>(T element) where T : IUiElement
    {
        /// <summary>Puts its centre this far from the parent's centre.</summary>
        public T At(float x, float y) => element.At(Align.Center, x, y);

        /// <summary>Puts its centre this far from a corner of the parent, or from the middle of an edge.</summary>
        public T At(Align anchor, float x, float y) => element.Anchor(anchor, Align.Center, new Vector2(x, y));

        /// <summary>Lays its own corner or edge on the same one of the parent, and then moves it.</summary>
        public T Pin(Align anchor, float x = 0f, float y = 0f) => element.Anchor(anchor, anchor, new Vector2(x, y));

        public T Sized(float side) => element.Sized(side, side);

        /// <summary>A fixed size: what was stretched no longer follows its parent.</summary>
        public T Sized(float width, float height)
        {
            UiNode node = element.UiNode;
            node.AnchorMin = node.AnchorMax = (node.AnchorMin + node.AnchorMax) / 2f;
            node.SizeDelta = new Vector2(width, height);
            return element;
        }

        /// <summary>Fills the parent but for a margin.</summary>
        public T Stretch(float margin = 0f) => element.Stretch(margin, margin, margin, margin);

        public T Stretch(float left, float bottom, float right, float top) =>
            element.Span(Vector2.Zero, Vector2.One, new Vector2(left, bottom), new Vector2(-right, -top));

        /// <summary>A band across the parent, a gap below its top, with a margin at the sides.</summary>
        public T DockTop(float height, float gap = 0f, float sides = 0f) =>
            element.Span(Vector2.UnitY, Vector2.One, new Vector2(sides, -gap - height), new Vector2(-sides, -gap));

        /// <summary>The same along the bottom.</summary>
        public T DockBottom(float height, float gap = 0f, float sides = 0f) =>
            element.Span(Vector2.Zero, Vector2.UnitX, new Vector2(sides, gap), new Vector2(-sides, gap + height));

        /// <summary>In degrees anticlockwise.</summary>
        public T Turned(float degrees)
        {
            element.UiNode.Angle = degrees;
            return element;
        }

        /// <summary>For a part of a widget that a behaviour looks up by name.</summary>
        public T Named(string name)
        {
            element.UiNode.Name = name;
            return element;
        }

        public T Hidden()
        {
            element.UiNode.Active = false;
            return element;
        }

        /// <summary>Keeps its own place inside a row, column or grid.</summary>
        public T OutsideLayout()
        {
            element.UiNode.GetOrAdd<LayoutElement>().IgnoresLayout = true;
            return element;
        }

        private T Anchor(Align anchor, Align pivot, Vector2 offset)
        {
            UiNode node = element.UiNode;
            Vector2 size = node.Size;
            node.AnchorMin = node.AnchorMax = anchor.ToFraction();
            (node.Pivot, node.SizeDelta, node.AnchoredPosition) = (pivot.ToFraction(), size, offset);
            return element;
        }

        private T Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        {
            UiNode node = element.UiNode;
            (node.AnchorMin, node.AnchorMax) = (anchorMin, anchorMax);
            node.SetOffsets(offsetMin, offsetMax);
            return element;
        }
    }
}
