using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>Lifts its node, docked at the bottom of a full-screen one, as far as a banner along the bottom covers it.</summary>
public sealed class BannerClearance : UiComponent
{
    /// <summary>Hangs under the node and fills the room that the lift leaves, so that nothing behind shows beside the banner.</summary>
    public UiNode? band;

    private Vector2? docked;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent)
            return;

        docked ??= UiNode.AnchoredPosition;
        float bottom = docked.Value.Y - UiNode.Size.Y * UiNode.Pivot.Y;
        float banner = HeightIn(parent, BannerSpace.Top);
        float lift = MathF.Max(0f, banner - bottom);
        UiNode.AnchoredPosition = docked.Value + new Vector2(0f, lift);
        band?.SizeDelta = band.SizeDelta with { Y = lift };
    }

    /// <summary>How far a height on the screen lies above the bottom of a node, in its units.</summary>
    internal static float HeightIn(UiNode parent, float screenY) => parent.ToLocal(new Vector3(0f, screenY, 0f)).Y - parent.Rect.Y;
}
