using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>Keeps its node, the child of a full-screen one, on the screen's safe area.</summary>
public sealed class SafeAreaFitter : UiComponent
{
    /// <summary>Also keeps it above a banner along the bottom of the screen.</summary>
    public bool clearsBanner;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        Rect area = clearsBanner ? BannerSpace.SafeArea : Screen.SafeArea;
        (UiNode.AnchorMin, UiNode.AnchorMax) = (area.Min / Screen.Size, area.Max / Screen.Size);
    }
}
