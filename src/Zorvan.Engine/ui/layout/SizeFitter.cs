namespace Zorvan.Engine;

/// <summary>Gives its node the preferred size of its text, image or layout group. The node grows about its pivot.</summary>
public sealed class SizeFitter : Layout
{
    public bool FitsWidth { get; set; }

    public bool FitsHeight { get; set; }

    internal override void Apply(int axis, bool force)
    {
        if (axis == 0 ? FitsWidth : FitsHeight)
            SetLength(UiNode, axis, Extent.Of(UiNode, axis).Preferred);
    }
}
