using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// Places its node's active children, anchored at its top-left corner. It touches them only when the arrangement changes, so in
/// between they may be animated.
/// </summary>
public abstract class LayoutGroup : Layout
{
    private readonly List<Slot> slots = [];
    private readonly List<Slot>[] applied = [[], []];

    public Edges Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public Align Alignment { get; set; } = Align.TopLeft;

    /// <summary>The children that take part, as of the last measuring or arranging.</summary>
    private protected List<UiNode> Items { get; } = [];

    internal Extent Measure(int axis)
    {
        CollectItems();
        return MeasureItems(axis) + Extent.Fixed(Padding.Total[axis]);
    }

    internal sealed override void Apply(int axis, bool force)
    {
        CollectItems();
        slots.Clear();
        Arrange(axis, UiNode.Size[axis] - Padding.Total[axis]);
        if (!force && CollectionsMarshal.AsSpan(slots).SequenceEqual(CollectionsMarshal.AsSpan(applied[axis])))
            return;

        applied[axis].Clear();
        applied[axis].AddRange(slots);
        foreach (Slot slot in applied[axis])
            Move(slot, axis);
    }

    private protected abstract Extent MeasureItems(int axis);

    /// <summary>Calls <see cref="Place"/> for every item.</summary>
    private protected abstract void Arrange(int axis, float room);

    /// <summary>The start counts from the inside of the padding: from the left, or down from the top.</summary>
    private protected void Place(UiNode item, int axis, float start, float length) =>
        slots.Add(new Slot(item, start + (axis == 0 ? Padding.Left : Padding.Top), length));

    /// <summary>The part of some spare room that the alignment puts before the items.</summary>
    private protected float Lead(int axis, float spare) =>
        spare * (axis == 0 ? Alignment.ToFraction().X : 1f - Alignment.ToFraction().Y);

    private static void Move(Slot slot, int axis)
    {
        UiNode item = slot.Item;
        Vector2 size = item.Size.WithElement(axis, slot.Length);
        item.AnchorMin = item.AnchorMax = Align.TopLeft.ToFraction();
        item.SizeDelta = size;
        float lowEdge = axis == 0 ? slot.Start : -slot.Start - slot.Length;
        item.AnchoredPosition = item.AnchoredPosition.WithElement(axis, lowEdge + slot.Length * item.Pivot[axis]);
    }

    private void CollectItems()
    {
        Items.Clear();
        foreach (Node child in Node.Children)
        {
            if (child is UiNode { Active: true } item && item.Get<LayoutElement>() is not { IgnoresLayout: true, Enabled: true })
                Items.Add(item);
        }
    }

    private readonly record struct Slot(UiNode Item, float Start, float Length);
}
