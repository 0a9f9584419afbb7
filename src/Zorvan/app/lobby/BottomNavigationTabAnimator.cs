/*
 * Animates the selection among the tabs found under this node. The first enable builds the states;
 * each enable connects the buttons to SelectTab and poses the initial tab at once. SelectTab
 * passes valid requests to Select, which gives every tab an icon move and a highlight change.
 * Disabling removes the handlers and returns the icons to rest.
 */
namespace Zorvan.App;

/// <summary>
/// The tab bar: the selected tab's icon grows and rises over a highlight. Every child with an "Icon" is a tab; the "Bg" beside
/// the icon and the "TabLabel" are its highlight.
/// </summary>
public sealed partial class BottomNavigationTabAnimator : Component
{
    private const int NoTab = -1;

    public float selectedScale = 1.56f;
    public float selectedMoveUp = 80f;
    public float animationDuration = 0.18f;
    public int initialTabIndex = 2;
    public bool useUnscaledTime = true;

    private readonly List<TabState> states = [];
    private readonly ButtonHandlers handlers = new();

    public void SelectTab(int index)
    {
        if (IsActiveAndEnabled && index >= 0 && index < states.Count)
            Select(index, animated: animationDuration > float.Epsilon);
    }

    protected override void OnEnable()
    {
        // Later enables reuse the states, so the rest poses are not read again from icons that
        // have moved since.
        if (states.Count == 0)
            BuildStates();

        foreach (var (index, tab) in states.Index())
            handlers.Add(tab.button, () => SelectTab(index));
        // With three tabs, 7 becomes 2 and -3 becomes 0. With no tabs the result is -1, and Select
        // has nothing to loop over.
        Select(Math.Min(Math.Max(0, initialTabIndex), states.Count - 1), animated: false);
    }

    /// <summary>Every icon goes back to its place, and no tab is highlighted.</summary>
    protected override void OnDisable()
    {
        handlers.RemoveAll();
        Select(NoTab, animated: false);
    }

    private void BuildStates()
    {
        foreach (Node child in Node.Children)
        {
            if (TabState.From(child) is { } tab)
                states.Add(tab);
        }
    }

    private void Select(int selected, bool animated)
    {
        foreach (var (index, tab) in states.Index())
        {
            MoveIcon(tab, index == selected, animated);
            Highlight(tab, index == selected, animated);
        }
    }

    private void MoveIcon(TabState tab, bool isSelected, bool animated)
    {
        (Vector2 fromPosition, Vector3 fromScale) = (tab.icon.AnchoredPosition, tab.icon.LocalScale);
        // The target counts from the rest position, not the present one, so repeated selection
        // never adds up: an icon resting at y 10 rises to 90 when the move is 80.
        Vector2 toPosition = tab.normalPosition + new Vector2(0f, isSelected ? selectedMoveUp : 0f);
        Vector3 toScale = isSelected ? new Vector3(selectedScale) : tab.normalScale;

        // Two routines would fight over one icon. The new move starts from the pose the old one
        // had reached, so the icon doesn't jump.
        tab.animation?.Stop();
        if (animated)
            tab.animation = StartRoutine(Steps.Over(animationDuration, t => Pose(Maths.SmoothStep(t)), useUnscaledTime));
        else
            Pose(1f);

        void Pose(float way)
        {
            tab.icon.AnchoredPosition = Vector2.Lerp(fromPosition, toPosition, way);
            tab.icon.LocalScale = Vector3.Lerp(fromScale, toScale, way);
        }
    }

    private void Highlight(TabState tab, bool isSelected, bool animated)
    {
        tab.highlight?.Stop();
        // Only a visible background fades, from its present alpha; otherwise the highlight
        // switches at once.
        if (animated && !isSelected && tab.background is { Node.Active: true } background)
            tab.highlight = StartRoutine(FadeOut(tab, background.Alpha));
        else
            tab.ShowHighlight(isSelected);
    }

    private IEnumerator<Wait> FadeOut(TabState tab, float fromAlpha)
    {
        yield return Wait.For(Steps.Over(animationDuration, t => tab.SetHighlightAlpha(fromAlpha * (1f - t)), useUnscaledTime));
        // The nodes go off only after the fade, since ShowHighlight also restores full alpha.
        tab.ShowHighlight(false);
    }
}
