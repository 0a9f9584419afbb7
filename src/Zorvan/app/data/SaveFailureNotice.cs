using Zorvan.Meta;

namespace Zorvan.App;

/// <summary>
/// Shows its strip while the player's progress cannot be saved, so that a full disk or a folder that refuses the saves is not
/// found out only when the progress is gone. It stays for as long as that lasts, and goes with the next save that succeeds.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public UiNode? strip;

    /// <summary>What the strip says, and what it says instead while a claim was refused for a file that could not be read.</summary>
    public UiNode? message;

    public UiNode? refused;

    /// <summary>The height of the strip's centre above the screen's bottom; while a popup is open, the second.</summary>
    public float lift;

    public float liftOverPopups;

    /// <summary>
    /// The shop over the same screen, whose cards scroll under any place low on it, or none. While it is open the strip hangs
    /// this far below the screen's top instead, under its sign, where the cards already scroll away under the roof.
    /// </summary>
    public ShopPopupController? shop;

    public float dropInShop;

    // Also when its screen comes back, so that it never shows for a frame what held before.
    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (strip is null)
            return;
        DataFolder folder = DataFolder.Current;
        strip.Active = folder.CannotSave || folder.RefusesActions;
        if (refused is not null && message is not null && refused.Active != folder.RefusesActions)
        {
            refused.Active = folder.RefusesActions;
            message.Active = !folder.RefusesActions;
        }
        float height = UiManager.IsMiniPopupBlockingGameplayInput ? liftOverPopups
            : shop is { IsOpen: true } && strip.Parent is UiNode area ? area.Rect.Height - dropInShop
            : lift;
        if (strip.AnchoredPosition.Y != height)
            strip.AnchoredPosition = strip.AnchoredPosition with { Y = height };
    }
}
