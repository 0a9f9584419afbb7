namespace Zorvan.UiLevel;

/// <summary>The pieces of the bar button that a lesson is about.</summary>
internal sealed record TaughtButton(UiNode Rect, Image Icon, Label CountLabel)
{
    private readonly Vector3 countBaseScale = CountLabel.Node.LocalScale;

    public UiNode CountBadge { get; } = CountLabel.Node.Parent is UiNode { Name: "CountBadge" } badge ? badge : CountLabel.UiNode;

    /// <summary>Enlarges the count by a share of its size; 0 puts it back.</summary>
    public void PunchCount(float growth) => CountLabel.Node.LocalScale = countBaseScale * (1f + growth);
}
