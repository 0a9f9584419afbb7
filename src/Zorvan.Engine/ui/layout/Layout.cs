namespace Zorvan.Engine;

/// <summary>Sizes or places rectangles, after the late updates of each frame. Axis 0 is x and axis 1 is y.</summary>
public abstract class Layout : UiComponent
{
    /// <summary>Layouts run in this order: parents before children, and on one node the fitter before the group.</summary>
    internal int Rank { get; private set; }

    internal void RefreshRank()
    {
        Rank = this is SizeFitter ? 0 : 1;
        for (Node? above = Node.Parent; above is not null; above = above.Parent)
            Rank += 2;
    }

    internal abstract void Apply(int axis, bool force);

    protected override void OnEnable() => UiSystem.Layouts.Add(this);

    protected override void OnDisable() => UiSystem.Layouts.Remove(this);

    private protected static void SetLength(UiNode node, int axis, float length)
    {
        // Rounding must not make a stretched rectangle jitter from frame to frame.
        const float Tolerance = 1e-3f;
        if (MathF.Abs(node.Size[axis] - length) > Tolerance)
            node.SizeDelta = node.SizeDelta.WithElement(axis, node.SizeDelta[axis] + length - node.Size[axis]);
    }
}
