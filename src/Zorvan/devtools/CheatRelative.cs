/*
 * Drives a sliding cheat tab, which is set up only if the game configuration has isCheat on.
 * OnStart takes the tab's placed position as shownPos, derives hiddenPos from it and puts the tab
 * there. A tap on the button, or outside the cheats while they are open, leads to Toggle, which
 * expands or collapses the tab and restarts the idle wait. ShowList is the one place that writes
 * isExpanded, so the flag, the list items and the image that catches outside taps change together.
 */
using Zorvan.App;

namespace Zorvan.DevTools;

/// <summary>The cheat tab. It rests at a screen edge, slides out on a tap, and goes back on a tap outside the cheats.</summary>
public sealed class CheatRelative : UiComponent, IClickHandler
{
    private const float Middle = 0.5f;

    /// <summary>What slides; without one, this node.</summary>
    public UiNode? buttonRect;
    public Button? buttonCheat;

    /// <summary>Shown while the tab is open.</summary>
    public List<UiNode> ListItem = [];

    /// <summary>Each counts as part of the cheats while it is open.</summary>
    public List<UiNode> ListPopup = [];

    /// <summary>How much of the tab stays on screen at rest.</summary>
    public float hideOffset = 50f;
    public float transitionTime = 0.3f;
    public float idleTime = 3f;
    public Label? txtCheat;
    public PopupAnimationManager? CheatInventory;

    private Vector2 hiddenPos;
    private Vector2 shownPos;
    private Routine? hideCoroutine;
    private Routine? moveCoroutine;
    private bool isExpanded;
    private Image? outsideClickCapture;

    private UiNode Tab => buttonRect ??= UiNode;

    void IClickHandler.OnClick(Vector2 point)
    {
        if (isExpanded && !IsInCheatArea(point))
            Toggle();
    }

    protected override void OnStart()
    {
        bool isCheat = GameManager.Instance?.AssetManager.SoGameConfigs is { isCheat: true };
        buttonCheat?.Node.Active = isCheat;
        if (!isCheat)
            return;

        outsideClickCapture = Node.Get<Image>();
        // Made invisible only; ShowList decides whether it can be hit.
        outsideClickCapture?.Alpha = 0f;
        ShowList(false);
        ListPopup.ForEach(popup => popup.Active = false);
        buttonCheat?.Clicked += Toggle;

        // Must be read before the tab moves, as both resting places are derived from it.
        shownPos = Tab.AnchoredPosition;
        Tab.AnchoredPosition = hiddenPos = shownPos + OffsetToEdge();
        RestartAutoHide();
        Caption("<", Align.Left);
    }

    private Vector2 OffsetToEdge()
    {
        // A tab of 200 by 80 with a hideOffset of 50 can travel 150 sideways or 30 up or down.
        // Anchored at the left it moves by (-150, 0), so 50 stay visible if it sat flush with the
        // edge. X is tested first, so a tab anchored in a corner slides sideways; one anchored at
        // the exact centre moves up.
        Vector2 travel = Tab.Size - new Vector2(hideOffset);
        return Tab.AnchorMin switch
        {
            { X: < Middle } => new Vector2(-travel.X, 0f),
            { X: > Middle } => new Vector2(travel.X, 0f),
            { Y: < Middle } => new Vector2(0f, -travel.Y),
            _ => new Vector2(0f, travel.Y),
        };
    }

    /// <summary>
    /// Inactive parts do not count, so a tap where a closed popup would be is a tap outside.
    /// </summary>
    private bool IsInCheatArea(Vector2 point) =>
        ListItem.Concat(ListPopup).Append(Tab).Any(part => part.IsActiveInHierarchy && part.Contains(point));

    private void Toggle()
    {
        if (isExpanded)
            Collapse();
        else
            Expand();
        RestartAutoHide();
    }

    private void Expand()
    {
        SlideTo(shownPos);
        ShowList(true);
        Caption("Change Cheat", Align.Center);
    }

    private void Collapse()
    {
        SlideTo(hiddenPos);
        ShowList(false);
        Caption("<", Align.Left);
        // Union drops duplicates, so a CheatInventory that is also in ListPopup is hidden once.
        // Nodes without an animation give null, which the pattern below rejects.
        foreach (var popup in ListPopup.Select(node => node.Get<PopupAnimationManager>()).Union([CheatInventory]))
        {
            if (popup is { Node.Active: true })
                popup.AnimateHide();
        }
    }

    private void ShowList(bool shown)
    {
        ListItem.ForEach(item => item.Active = shown);
        isExpanded = shown;
        outsideClickCapture?.IsHitTarget = shown;
    }

    private void Caption(string text, Align alignment)
    {
        txtCheat?.Text = text;
        txtCheat?.Alignment = alignment;
    }

    private void RestartAutoHide()
    {
        // Stopping the earlier wait makes the idle time count from the latest toggle.
        hideCoroutine?.Stop();
        hideCoroutine = StartRoutine(HideWhenIdle());
    }

    private IEnumerator<Wait> HideWhenIdle()
    {
        yield return Wait.Seconds(idleTime);
        // An open tab is left open when the time runs out; it closes through Toggle.
        if (isExpanded)
            yield break;

        SlideTo(hiddenPos);
        ShowList(false);
    }

    private void SlideTo(Vector2 target)
    {
        // Starts from where the tab is now, so a toggle in mid-slide turns it round without a
        // jump. The old slide must be stopped, or two routines would write the same position.
        Vector2 start = Tab.AnchoredPosition;
        moveCoroutine?.Stop();
        moveCoroutine = StartRoutine(Steps.Over(transitionTime, t => Tab.AnchoredPosition = Vector2.Lerp(start, target, t)));
    }
}
