namespace Zorvan.Engine;

/// <summary>How much room something asks for along one axis.</summary>
/// <param name="Flexible">Its weight when spare room is shared out.</param>
internal readonly record struct Extent(float Min, float Preferred, float Flexible = 0f)
{
    /// <summary>What the node's graphic and layout group ask for, overruled by its <see cref="LayoutElement"/>.</summary>
    public static Extent Of(UiNode node, int axis)
    {
        Extent extent = default;
        LayoutElement? element = null;
        foreach (Component component in node.Components)
        {
            if (!component.Enabled)
                continue;
            if (component is Graphic graphic)
                extent = extent.AtLeast(new Extent(0f, graphic.PreferredSize[axis]));
            else if (component is LayoutGroup group)
                extent = extent.AtLeast(group.Measure(axis));
            else
                element ??= component as LayoutElement;
        }

        extent = element?.Overrule(extent, axis) ?? extent;
        return extent with { Preferred = MathF.Max(extent.Min, extent.Preferred) };
    }

    public static Extent operator +(Extent a, Extent b) => new(a.Min + b.Min, a.Preferred + b.Preferred, a.Flexible + b.Flexible);

    public static Extent Fixed(float length) => new(length, length);

    public Extent AtLeast(Extent other) =>
        new(MathF.Max(Min, other.Min), MathF.Max(Preferred, other.Preferred), MathF.Max(Flexible, other.Flexible));
}
