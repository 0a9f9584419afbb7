namespace Zorvan.Scenes;

/// <summary>Rides on the moving edge of its parent, an image that is being wiped away from left to right.</summary>
public sealed class WipeRider : UiComponent
{
    public Image? wipe;

    protected override void OnLateUpdate()
    {
        if (wipe is not null)
            UiNode.AnchorMin = UiNode.AnchorMax = UiNode.AnchorMin with { X = 1f - wipe.FillAmount };
    }
}
