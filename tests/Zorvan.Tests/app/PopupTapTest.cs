using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>Taps on popups through the real game, each try from the same saves, judged by what they lead to.</summary>
public abstract class PopupTapTest : GameTest
{
    private const double SecondsToSettle = 1.5;
    private const string ClickSound = "ClickUI";
    private const int Level = 13;
    private const int CarMapLevel = 5;

    // What a try comes to that every row of a sweep compares with, kept across its rows.
    private static readonly Dictionary<string, string> Reference = [];

    protected static readonly Type[] PopupTypes =
        [.. typeof(UIPanelMiniPopup).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(UIPanelMiniPopup)) && !type.IsAbstract)];

    /// <summary>The buttons of the popup that are drawn now.</summary>
    public static List<Button> ButtonsOf(UIPanelMiniPopup popup) =>
    [
        .. Ui.ShownGraphics()
            .Where(graphic => graphic.Node.FindInParents<UIPanelMiniPopup>() == popup)
            .Select(graphic => graphic.Node.FindInParents<Button>())
            .OfType<Button>()
            .Where(button => button.Enabled)
            .Distinct(),
    ];

    /// <summary>The middle of the part of the button that is on the screen.</summary>
    public static Vector2 OnScreen(Button button) => button.UiNode.WorldRect.Intersect(new Rect(Vector2.Zero, Screen.Size)).Center;

    protected static UIPanelMiniPopup? Registered(Type type) =>
        UiManager.Existing!.ListUIMiniPanel.FirstOrDefault(popup => popup.IsAlive() && popup.GetType() == type);

    /// <summary>The registered popup of that type; a row whose popup is not registered fails, as it could check nothing.</summary>
    protected static UIPanelMiniPopup AssertRegistered(Type type) =>
        Registered(type) ?? throw new Xunit.Sdk.XunitException($"No {type.Name} is registered on this screen.");

    /// <summary>At Home with no popup, from saves made afresh, so that what an earlier try paid does not count here.</summary>
    protected void StartAfresh(int level, bool carMap = false)
    {
        Quit();
        if (Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);
        StartAtHome(new PlaytestOptions { Launch = new(CarMap: carMap) }, ("LevelGame", level), ("RemoveAds", 1));
        Prefs.SetInt(UIPanelDailyReward.CURRENT_DAY_KEY, 1);
        Prefs.SetString(UIPanelDailyReward.LAST_CLAIM_KEY, LocalDate.Today);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "Home");
        UiManager.Existing!.HideAllMiniPopupsNow();
    }

    /// <summary>Afresh, at Home, or at rest in a level of a system: "Home", "Level" or "CarMap".</summary>
    protected void ReachAtRest(string screen)
    {
        StartAfresh(screen == "CarMap" ? CarMapLevel : Level, carMap: screen == "CarMap");
        if (screen == "Home")
            return;
        // A CarMap board takes its first tap once its opening cars have parked.
        Game.GoToLevel(screen == "CarMap" ? CarMapLevel : Level);
        Game.Settle();
    }

    /// <summary>The outcome found under that key by an earlier row, or found now.</summary>
    protected static string Remembered(string key, Func<string> outcome)
    {
        lock (Reference)
        {
            if (!Reference.TryGetValue(key, out string? known))
                Reference[key] = known = outcome();
            return known;
        }
    }

    /// <summary>Whether a button has clicked since the last look at the state.</summary>
    protected bool HeardClick() => Game.TakeState().Sounds.Contains(ClickSound);

    /// <summary>
    /// What a tap decided, once it shows: the screen, the popups on it, and the saved progress. A load behind the cover takes as
    /// long as it takes. The texts shown go on moving with the level.
    /// </summary>
    protected string Outcome()
    {
        Game.Wait(SecondsToSettle);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "the screen that the tap leads to");
        Game.Wait(SecondsToSettle);
        GameState state = Game.TakeState();
        Assert.Empty(state.Errors);
        string prefs = Path.Combine(DataPath, "prefs.json");
        return string.Join("|", state.Screen, string.Join(",", state.Popups), File.Exists(prefs) ? File.ReadAllText(prefs) : "");
    }
}
