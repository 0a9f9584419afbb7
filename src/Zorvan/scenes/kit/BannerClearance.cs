using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>Lifts its node, docked at the bottom of a full-screen one, above a banner along the bottom of the screen.</summary>
public sealed class BannerClearance : UiComponent
{
    private Vector2? docked;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (UiNode.Parent is not UiNode parent)
            return;

        float lift = MathF.Max(0f, parent.ToLocal(new Vector3(0f, BannerSpace.Top, 0f)).Y - parent.Rect.Y);
        docked ??= UiNode.AnchoredPosition;
        UiNode.AnchoredPosition = docked.Value + new Vector2(0f, lift);
    }
}
