namespace Zorvan.Engine;

/// <summary>Children side by side, from the left.</summary>
public sealed class HorizontalLayout() : LineLayout(mainAxis: 0);

/// <summary>Children one below the other, from the top.</summary>
public sealed class VerticalLayout() : LineLayout(mainAxis: 1);

/// <summary>Children in a line. Short of room, they shrink from their preferred lengths towards their minimums.</summary>
public abstract class LineLayout(int mainAxis) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Sets the children's widths from what they ask for; otherwise they keep their own.</summary>
    public bool SizesWidth { get; set; }

    public bool SizesHeight { get; set; }

    /// <summary>Shares spare width among all the children, not only the flexible ones.</summary>
    public bool ExpandsWidth { get; set; }

    public bool ExpandsHeight { get; set; }

    private protected sealed override Extent MeasureItems(int axis)
    {
        Extent total = default;
        foreach (UiNode item in Items)
            total = axis == mainAxis ? total + ExtentOf(item, axis) : total.AtLeast(ExtentOf(item, axis));
        return axis == mainAxis ? total + Extent.Fixed(Spacing * Math.Max(0, Items.Count - 1)) : total;
    }

    private protected sealed override void Arrange(int axis, float room)
    {
        if (axis == mainAxis)
            ArrangeAlong(axis, room);
        else
            ArrangeAcross(axis, room);
    }

    private bool Sizes(int axis) => axis == 0 ? SizesWidth : SizesHeight;

    private Extent ExtentOf(UiNode item, int axis)
    {
        if (!Sizes(axis) && item.Get<SizeFitter>() is { Enabled: true } fitter)
            fitter.Apply(axis, force: false);

        Extent extent = Sizes(axis) ? Extent.Of(item, axis) : Extent.Fixed(item.Size[axis]);
        return (axis == 0 ? ExpandsWidth : ExpandsHeight) ? extent with { Flexible = MathF.Max(extent.Flexible, 1f) } : extent;
    }

    private void ArrangeAlong(int axis, float room)
    {
        Extent total = MeasureItems(axis);
        float growth = Maths.InverseLerp(total.Min, total.Preferred, room);
        float spare = room - float.Lerp(total.Min, total.Preferred, growth);
        float share = total.Flexible > 0f ? MathF.Max(0f, spare) / total.Flexible : 0f;
        float start = share > 0f ? 0f : Lead(axis, spare);
        foreach (UiNode item in Items)
        {
            Extent extent = ExtentOf(item, axis);
            float cell = float.Lerp(extent.Min, extent.Preferred, growth) + extent.Flexible * share;
            float length = Sizes(axis) ? cell : extent.Preferred;
            Place(item, axis, start + Lead(axis, cell - length), length);
            start += cell + Spacing;
        }
    }

    private void ArrangeAcross(int axis, float room)
    {
        foreach (UiNode item in Items)
        {
            Extent extent = ExtentOf(item, axis);
            float length = Maths.Clamp(room, extent.Min, Sizes(axis) && extent.Flexible > 0f ? room : extent.Preferred);
            Place(item, axis, Lead(axis, room - length), length);
        }
    }
}
