/*
 * Runs the cheat popup in one of two modes. CheatBox calls SetMode before it shows the popup;
 * SetMode finds the parts, sets the titles, shows the coin panel or the level frame, fills it, and
 * takes or clears the level lock. In gold mode the apply button writes the typed balance through
 * DataManager. In level mode the level list takes over, sharing selectLevel and the lock fields
 * with this half.
 */
using Zorvan.App;

namespace Zorvan.DevTools;

/// <summary>The cheat popup. In gold mode it sets the coin balance; in level mode it lists the levels and starts one.</summary>
public sealed partial class CheatInventory : Component
{
    public Button? _buttonApply;
    public NumberField? _inputValue;

    // Those that are left empty are found by name.
    public Node? coinEntryPanel;
    public Node? levelSelectionFrame;
    public Node? levelButtonContent;
    public Button? levelButtonTemplate;
    public CanvasGroup? levelSelectionCanvasGroup;

    private bool selectLevel;

    public void SetMode(bool levelMode)
    {
        selectLevel = levelMode;
        // Looked up here as well as in OnStart, because SetMode is called before the popup's node
        // is made active.
        FindParts();
        ShowTitles();
        coinEntryPanel?.Active = !selectLevel;
        levelSelectionFrame?.Active = selectLevel;
        _buttonApply?.Node.FindInChildren<Label>(includeInactive: true)?.Text = "Set";

        if (selectLevel)
            BuildLevelButtons();
        else
            ShowBalance();

        if (selectLevel && IsTransitionRunning)
            LockUntilTransitionEnds();
        else
        {
            // Clears a lock left from an earlier level start, and stops its wait, which has
            // nothing left to release.
            transitionUnlockRoutine?.Stop();
            SetLocked(false);
        }
    }

    protected override void OnStart()
    {
        FindParts();
        _buttonApply?.Clicked += ApplyGold;
    }

    private void FindParts()
    {
        // The order matters: the content is looked up in the frame, and the template in the
        // content. Parts that are already set are kept, so repeated calls do no harm to them.
        coinEntryPanel ??= Node.FindNamed("Coin");
        levelSelectionFrame ??= Node.FindNamed("LevelSelectionFrame");
        levelButtonContent ??= levelSelectionFrame?.Find("Viewport/LevelButtonContent");
        levelButtonTemplate ??= levelButtonContent?.Find("LevelButtonTemplate")?.Get<Button>();
        levelSelectionCanvasGroup ??= levelSelectionFrame?.Get<CanvasGroup>();
    }

    private void ShowTitles()
    {
        foreach (Label label in Node.FindAllInChildren<Label>(includeInactive: true))
        {
            if (label.Node.Name == "txtTittlePopup")
                label.Text = selectLevel ? "Select Level" : "Set Gold";
            else if (label.Node.Name == "Title")
                label.Text = selectLevel ? "Level" : "Gold";
        }
    }

    private void ShowBalance()
    {
        _inputValue?.SetTextSilently($"{Math.Max(0, DataManager.GetCoin())}");
        _inputValue?.Placeholder?.Text = "Enter gold amount";
    }

    private void ApplyGold()
    {
        // The mode is checked because the button's handler stays bound in level mode too. Text
        // that does not parse leaves the balance alone, and -5 sets it to 0.
        if (!selectLevel && int.TryParse(_inputValue?.Text, out int gold))
            DataManager.SetCoin(Math.Max(0, gold));
    }
}
