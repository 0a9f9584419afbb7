namespace Zorvan.App;

/// <summary>
/// Shows its strip while the player's progress cannot be saved, so that a full disk or a folder that refuses the saves is not
/// found out only when the progress is gone. It stays for as long as that lasts, and goes with the next save that succeeds.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public UiNode? strip;

    /// <summary>The height of the strip's centre above the screen's bottom; while a popup is open, the second.</summary>
    public float lift;

    public float liftOverPopups;

    // Also when its screen comes back, so that it never shows for a frame what held before.
    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (strip is null)
            return;
        strip.Active = DataFolder.Current.CannotSave;
        float height = UiManager.IsMiniPopupBlockingGameplayInput ? liftOverPopups : lift;
        if (strip.AnchoredPosition.Y != height)
            strip.AnchoredPosition = strip.AnchoredPosition with { Y = height };
    }
}
