using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>Lifts its node, docked at the bottom of a full-screen one, as far as a banner along the bottom covers it.</summary>
public sealed class BannerClearance : UiComponent
{
    private Vector2? docked;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent)
            return;

        docked ??= UiNode.AnchoredPosition;
        float bottom = docked.Value.Y - UiNode.Size.Y * UiNode.Pivot.Y;
        float banner = parent.ToLocal(new Vector3(0f, BannerSpace.Top, 0f)).Y - parent.Rect.Y;
        UiNode.AnchoredPosition = docked.Value + new Vector2(0f, MathF.Max(0f, banner - bottom));
    }
}
