namespace Zorvan.Scenes;

/// <summary>Keeps its node, the child of a full-screen one, on the screen's safe area.</summary>
public sealed class SafeAreaFitter : UiComponent
{
    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit() =>
        (UiNode.AnchorMin, UiNode.AnchorMax) = (Screen.SafeArea.Min / Screen.Size, Screen.SafeArea.Max / Screen.Size);
}
