/*
 * Opens the cheat popup in gold or level mode from two menu buttons. OnStart looks up the popup's
 * CheatInventory and the level button, then gives both entries a caption and a click handler that
 * leads to Open. The close button only starts the popup's hide animation.
 */
using Zorvan.App;

namespace Zorvan.DevTools;

/// <summary>The Gold and Level entries of the cheat menu. Both open the one popup.</summary>
public sealed class CheatBox : Component
{
    public Button? _buttonInventory;
    public PopupAnimationManager? popupInventory;
    public Button? _buttonClose;

    private Button? _buttonLevel;
    private CheatInventory? cheatInventory;

    protected override void OnStart()
    {
        cheatInventory = popupInventory?.Node.Get<CheatInventory>();
        // Found by its path under this node; if the path does not match, the level entry is left
        // unbound.
        _buttonLevel = Node.Find("CheatBox/ListCheat/Cheat2")?.Get<Button>();
        BindEntry(_buttonInventory, "Gold", selectLevel: false);
        BindEntry(_buttonLevel, "Level", selectLevel: true);
        _buttonClose?.Clicked += () => popupInventory?.AnimateHide();
    }

    private void BindEntry(Button? entry, string caption, bool selectLevel)
    {
        entry?.Clicked += () => Open(selectLevel);
        entry?.Node.FindInChildren<Label>(includeInactive: true)?.Text = caption;
    }

    private void Open(bool selectLevel)
    {
        if (popupInventory is null || cheatInventory is null)
        {
            Log.Error("Cheat popup is missing its animation or CheatInventory component.");
            return;
        }

        // Set before the node goes active, so that the popup appears with the right panel, and a
        // lock taken while it is closed gets its wait from CheatInventory.OnEnable.
        cheatInventory.SetMode(selectLevel);
        popupInventory.Node.Active = true;
        popupInventory.AnimateShow();
    }
}
