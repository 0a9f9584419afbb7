using System.Diagnostics.CodeAnalysis;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Every popup, opened over Home, with each of its buttons tapped at one moment of its opening: the tap acts as it does once
/// the popup has opened, or the button looks unpressable then (greyed, or not drawn). Every 350 ms of the
/// opening by default; every 50 ms when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "PopupTaps")]
public sealed class PopupOpeningTapTests : GameTest
{
    private const double StepSeconds = 0.05;
    private const int CoarseStride = 7;
    // The longest opening.
    private const double OpeningSeconds = 0.5;
    private const double SecondsToSettle = 1.5;

    private static readonly Type[] PopupTypes =
        [.. typeof(UIPanelMiniPopup).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(UIPanelMiniPopup)) && !type.IsAbstract)];

    public static TheoryData<string, double> Rows()
    {
        int moments = (int)Math.Round(OpeningSeconds / StepSeconds);
        List<(string, double)> all = [];
        foreach (Type popup in PopupTypes)
        {
            foreach (int step in Sweeps.Sampled(Enumerable.Range(0, moments + 1), CoarseStride))
                all.Add((popup.Name, step * StepSeconds));
        }
        var rows = new TheoryData<string, double>();
        foreach (var (popup, moment) in Sweeps.Shared(all))
            rows.Add(popup, moment);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_tap_while_a_popup_opens_acts_or_its_button_looks_unpressable(string popupName, double secondsIntoOpening)
    {
        Type type = PopupTypes.Single(type => type.Name == popupName);
        if (!OpenOverHome(type, out UIPanelMiniPopup? popup))
            return;

        // A shorter opening is over by the later moments, and the last of them taps it just opened.
        double opening = popup.popupAnimationManager?.animationDuration ?? 0;
        Game.Wait(opening);
        List<string> buttons = [.. ButtonsOf(popup).Select(button => button.Node.Name).Distinct()];
        Assert.NotEmpty(buttons);

        List<string> dropped = [];
        foreach (string name in buttons)
        {
            string? whenOpen = TapDuringOpening(type, name, opening);
            if (TapDuringOpening(type, name, Math.Min(secondsIntoOpening, opening)) is { } outcome && outcome != whenOpen)
                dropped.Add(name);
        }
        Assert.Equal([], dropped);
    }

    /// <returns>What a tap there leads to; null when the button looks unpressable then.</returns>
    private string? TapDuringOpening(Type type, string buttonName, double seconds)
    {
        OpenOverHome(type, out UIPanelMiniPopup? popup);
        Game.Wait(seconds);
        if (ButtonsOf(popup!).LastOrDefault(button => button.Node.Name == buttonName) is not { Interactable: true } button)
            return null;

        Game.Tap(button.UiNode.WorldRect.Intersect(new Rect(Vector2.Zero, Screen.Size)).Center);
        // A load behind the cover takes as long as it takes, so what the tap leads to is looked at once it shows.
        Game.Wait(SecondsToSettle);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "the screen that the tap leads to");
        Game.Wait(SecondsToSettle);
        Assert.Empty(Game.TakeState().Errors);
        return Outcome();
    }

    /// <returns>False for a popup that the scene does not register.</returns>
    private bool OpenOverHome(Type type, [NotNullWhen(true)] out UIPanelMiniPopup? popup)
    {
        // Each try starts from the same saves, so that what an earlier tap paid does not count here.
        Quit();
        if (Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);
        StartAtHome(null, ("LevelGame", 4), ("RemoveAds", 1));
        Prefs.SetInt(UIPanelDailyReward.CURRENT_DAY_KEY, 1);
        Prefs.SetString(UIPanelDailyReward.LAST_CLAIM_KEY, LocalDate.Today);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "Home");
        UiManager.Existing!.HideAllMiniPopupsNow();
        popup = UiManager.Existing.ListUIMiniPanel.FirstOrDefault(popup => popup.IsAlive() && popup.GetType() == type);
        popup?.Show();
        return popup is not null;
    }

    // The buttons of the popup that are drawn now.
    private static List<Button> ButtonsOf(UIPanelMiniPopup popup) =>
    [
        .. Ui.ShownGraphics()
            .Where(graphic => graphic.Node.FindInParents<UIPanelMiniPopup>() == popup)
            .Select(graphic => graphic.Node.FindInParents<Button>())
            .OfType<Button>()
            .Where(button => button.Enabled)
            .Distinct(),
    ];

    // What a tap decides: the screen, the popups on it, and the saved progress. The texts shown go on moving with the level.
    private string Outcome()
    {
        GameState state = Game.TakeState();
        string prefs = Path.Combine(DataPath, "prefs.json");
        return string.Join("|", state.Screen, string.Join(",", state.Popups), File.Exists(prefs) ? File.ReadAllText(prefs) : "");
    }
}
