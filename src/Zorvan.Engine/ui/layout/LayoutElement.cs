namespace Zorvan.Engine;

/// <summary>
/// Tells a layout group or a fitter how large this node wants to be. What is left unset comes from its content.
/// </summary>
public sealed class LayoutElement : UiComponent
{
    /// <summary>The parent's layout group leaves this node alone.</summary>
    public bool IgnoresLayout { get; set; }

    public float? MinWidth { get; set; }
    public float? MinHeight { get; set; }
    public float? PreferredWidth { get; set; }
    public float? PreferredHeight { get; set; }

    /// <summary>Its weight when spare width is shared out.</summary>
    public float? FlexibleWidth { get; set; }

    public float? FlexibleHeight { get; set; }

    internal Extent Overrule(Extent content, int axis) => axis == 0
        ? new Extent(MinWidth ?? content.Min, PreferredWidth ?? content.Preferred, FlexibleWidth ?? content.Flexible)
        : new Extent(MinHeight ?? content.Min, PreferredHeight ?? content.Preferred, FlexibleHeight ?? content.Flexible);
}
