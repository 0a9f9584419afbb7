using Zorvan.App;
using Zorvan.Scenes;

namespace Zorvan.Playtest;

// What is on screen.
public sealed partial class GameDriver
{
    public ScreenKind CurrentScreen
    {
        get
        {
            if (Scene.Name != MainScene.Name)
                return ScreenKind.Splash;
            if (Transition.listTransform.Exists(node => node.IsActiveInHierarchy))
                return ScreenKind.Loading;
            return UiManager.Existing?.FindUIPanel<UIPanelHome>() is { Node.Active: true } ? ScreenKind.Home : ScreenKind.Level;
        }
    }

    public List<string> OpenPopups => [.. Popups.Select(popup => popup.GetType().Name)];

    /// <summary>Those that a player sees: legible, and with nothing over them that cannot be seen through.</summary>
    public List<string> VisibleTexts => [.. Ui.ShownGraphics().OfType<Label>()
        .Where(label => IsLegible(label) && !IsCovered(label))
        .Select(label => label.PlainText)];

    public List<string> VisibleButtons => [.. ShownButtons().Select(button => button.Node.Name)];

    /// <summary>Null outside a level.</summary>
    public BoardState? Board => CurrentScreen == ScreenKind.Level ? BoardProbes.Find()?.Describe() : null;

    private static TransitionManager Transition =>
        TransitionManager.Existing ?? throw new PlaytestException("the main scene has no transition");

    private static IEnumerable<UIPanelMiniPopup> Popups =>
        UiManager.Existing?.ListUIMiniPanel.OfType<UIPanelMiniPopup>().Where(popup => popup.Node.IsActiveInHierarchy) ?? [];

    private static bool IsTransitionOver => TransitionManager.Existing is not { IsTransitioning: true };

    public GameState TakeState()
    {
        var prefs = new SortedDictionary<string, object>(Prefs.All.ToDictionary(), StringComparer.Ordinal);
        var state = new GameState(
            CurrentScreen, OpenPopups, VisibleTexts, VisibleButtons, [.. sounds], [.. errors], prefs, Board);
        sounds.Clear();
        errors.Clear();
        return state;
    }

    /// <summary>Waits for a popup of that class that is fully open and takes taps, a visible text, or a screen with the transition over.</summary>
    public void Until(string what) => Until(() => IsShowing(what), $"'{what}'");

    /// <summary>Waits for a popup to be fully open and to take taps.</summary>
    public T Until<T>() where T : UIPanelMiniPopup
    {
        Until(typeof(T).Name);
        return Popups.OfType<T>().First();
    }

    /// <summary>
    /// Waits for a popup of that class to come on screen, in the frame in which it starts to open, as a player first sees it,
    /// whether or not it takes taps yet.
    /// </summary>
    public void UntilShown(string popup) => Until(() => Popups.Any(open => open.GetType().Name == popup), $"'{popup}' to show");

    /// <summary>Waits for a popup to come on screen, as <see cref="UntilShown(string)"/>.</summary>
    public T UntilShown<T>() where T : UIPanelMiniPopup
    {
        UntilShown(typeof(T).Name);
        return Popups.OfType<T>().First();
    }

    private static bool IsLegible(Label label) => label.Color.A > 0f && !string.IsNullOrWhiteSpace(label.Text);

    /// <summary>
    /// Whether something lies over the middle of the label that cannot be seen through: a plain rectangle, or a panel whose
    /// middle is filled, as popups and covers are drawn. An icon's sprite has clear margins, and what belongs to the label
    /// is part of it, so neither hides it; nor does a shade that is partly clear.
    /// </summary>
    private static bool IsCovered(Label label)
    {
        Vector2 centre = label.UiNode.WorldRect.Center;
        HashSet<Graphic> opaque = [.. Ui.DrawnAt(centre, opaqueOnly: true)];
        return Ui.DrawnAt(centre)
            .TakeWhile(graphic => graphic != label)
            .Any(graphic => opaque.Contains(graphic) && !graphic.Node.IsWithin(label.Node) && IsFilled(graphic));
    }

    private static bool IsFilled(Graphic graphic) => graphic is Image { FillsCenter: true } image
        && (image.Sprite is null || (image.IsSliced && image.Sprite.Border != default));

    /// <summary>Back to front.</summary>
    private static IEnumerable<Button> ShownButtons() => Ui.ShownGraphics()
        .Select(graphic => graphic.Node.FindInParents<Button>())
        .OfType<Button>()
        .Where(button => button.Enabled)
        .Distinct();

    private bool IsShowing(string what) =>
        Popups.Any(popup => popup.TakesTaps && popup.GetType().Name == what)
        || (IsTransitionOver && CurrentScreen.ToString() == what)
        || VisibleTexts.Contains(what);
}
