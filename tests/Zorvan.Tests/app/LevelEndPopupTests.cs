using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every popup that a level can have open as it ends, opened at each moment around every kind of end on both kinds of map, and
/// then each way out that the player sees; from there the player makes for Home by what is in front. Every row ends at Home
/// with nothing of the level over it, the level settled once: a win paid once and played on from, a loss kept, nothing paid
/// but what a button offered. A few rows by default; every one when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "LevelEnds")]
public sealed class LevelEndPopupTests : LevelEndTest
{
    private const int StartCoins = 5000;
    private const int PaidContinueCost = 1000;
    private const int CoarseStride = 7;
    private const int MostStepsHome = 12;
    private const int MostSecondsToRead = 2;
    private const int CarMapWinLevel = 2;
    private const int CarMapLossLevel = 9;

    // What the built-in schedule pays: 60 coins past the hundredth level, 25 for a level below it of no harder kind.
    private const int StackWinCoins = 60;
    private const int CarMapWinCoins = 25;

    // Each ends its level at its last tap.
    private static readonly string[] CarMapWinTaps = ["car 1 Red", "car 1 Yellow", "car 2 Green", "car 3 Green", "car 2 Red", "car 3 Yellow"];
    private static readonly string[] CarMapLossTaps =
        ["car 4 Teal", "car 1 Orange", "car 5 Orange", "car 3 Orange", "car 1 Cyan", "car 4 Purple", "car 3 Cyan"];

    public enum InLevelPopup { Settings, TopUp, RetryQuestion }

    public enum Moment
    {
        /// <summary>After the last tap, while its cars still drive.</summary>
        BeforeTheEnd,

        /// <summary>The level is over and its popup has yet to come; a CarMap level has no such wait.</summary>
        InTheDelay,

        /// <summary>Pressed before the end's popup comes, let go once it is open.</summary>
        AsThePopupComes,
    }

    public enum WayOut
    {
        /// <summary>Settings' HOME, where it is drawn.</summary>
        Home,

        /// <summary>The in-level popup's X.</summary>
        Close,

        /// <summary>The end popup's own: CLAIM, "1.000", or the offer's X where there is no price.</summary>
        EndButton,
    }

    private bool carMap;
    private bool wins;

    private static UiManager Manager => UiManager.Existing!;

    public static TheoryData<InLevelPopup, bool, bool, Moment, WayOut> Rows()
    {
        IEnumerable<(InLevelPopup, bool, bool, Moment, WayOut)> all =
            from popup in Enum.GetValues<InLevelPopup>()
            from wins in (bool[])[true, false]
            from carMap in (bool[])[false, true]
            from moment in Enum.GetValues<Moment>()
            where !(carMap && moment == Moment.InTheDelay)
            from way in Enum.GetValues<WayOut>()
            where way != WayOut.Home || popup == InLevelPopup.Settings
            select (popup, wins, carMap, moment, way);

        var rows = new TheoryData<InLevelPopup, bool, bool, Moment, WayOut>();
        foreach (var (popup, wins, carMap, moment, way) in Sweeps.Shared(Sweeps.Sampled(all, CoarseStride)))
            rows.Add(popup, wins, carMap, moment, way);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_popup_open_as_a_level_ends_leaves_nothing_over_Home_and_settles_the_level_once(
        InLevelPopup popup, bool levelWins, bool inCarMap, Moment moment, WayOut way)
    {
        (carMap, wins) = (inCarMap, levelWins);
        int level = StartBeforeTheLastTap();

        OpenAround(popup, moment);
        Game.Until(() => EndPopup is { IsFullyOpen: true } || Game.CurrentScreen != ScreenKind.Level, "the end's popup", 20);
        Game.Wait(0.5);
        bool paid = LeaveBy(popup, way);
        MakeForHome();

        Game.Wait(1);
        Assert.Equal(ScreenKind.Home, Game.CurrentScreen);
        Assert.Empty(Game.OpenPopups);
        int coins = StartCoins + (wins ? carMap ? CarMapWinCoins : StackWinCoins : 0) - (paid ? PaidContinueCost : 0);
        Assert.Equal((wins ? level + 1 : level, coins), (DataManager.GetLevel(), Coins));
        Assert.Equal(ZorvanLives.MaxLives, ZorvanLives.GetState().Count);
        Assert.Empty(Game.TakeState().Errors);
    }

    private UIPanelMiniPopup? EndPopup => wins ? Manager.FindMiniUIPanel<UIPanelWin>() : Manager.FindMiniUIPanel<UIPanelOutOfSpace>();

    /// <summary>Without ads, so that none shows but for a button that offers one; the top-up opens for an empty Back Car.</summary>
    private int StartBeforeTheLastTap()
    {
        (string, object)[] preferences =
        [
            ("Coin", StartCoins), (AdsManager.RemoveAdsKey, 1), ("Booster.Count.FreezeTime", 0), ("Booster.UnlockGranted.FreezeTime", 1),
        ];
        int level = Level;
        if (carMap)
        {
            level = wins ? CarMapWinLevel : CarMapLossLevel;
            StartAtLevel(level, new PlaytestOptions { Launch = new LaunchOptions(CarMap: true) }, preferences);
            string[] taps = wins ? CarMapWinTaps : CarMapLossTaps;
            Play("settle\n" + string.Concat(taps[..^1].Select(tap => $"{tap}\nsettle\n")) + taps[^1]);
        }
        else
        {
            StartOnLevelThatEnds(wins, preferences);
            Play("park 1");
        }
        Game.RunFrames(2);
        return level;
    }

    private void OpenAround(InLevelPopup popup, Moment moment)
    {
        if (moment != Moment.BeforeTheEnd)
            Game.Until(() => Game.Board is { Won: true } or { Lost: true }, "the level's end", 20);

        if (moment == Moment.AsThePopupComes)
        {
            if (popup == InLevelPopup.RetryQuestion)
                OpenSettings();
            Vector2 opener = Centre(popup switch
            {
                InLevelPopup.Settings => "Button_Settings",
                InLevelPopup.TopUp => "BackCar",
                _ => "Button_Restart",
            });
            Game.Press(opener);
            Game.Until(() => EndPopup is { IsFullyOpen: true }, "the end's popup", 20);
            Game.Release(opener);
            return;
        }

        if (popup == InLevelPopup.TopUp)
            TapWhereDrawn("BackCar");
        else
            OpenSettings();
        if (popup == InLevelPopup.RetryQuestion)
            TapWhereDrawn("Button_Restart");
    }

    private void OpenSettings()
    {
        TapWhereDrawn("Button_Settings");
        Game.Wait(0.5);
    }

    /// <returns>Whether the way out was the paid continue, taken by the offer: the balance affords it.</returns>
    private bool LeaveBy(InLevelPopup popup, WayOut way)
    {
        switch (way)
        {
            case WayOut.Home:
                TapWhereDrawn("Button_Home");
                return false;
            case WayOut.Close:
                UIPanelMiniPopup? open = popup switch
                {
                    InLevelPopup.Settings => Manager.FindMiniUIPanel<UIPanelSettings>(),
                    InLevelPopup.TopUp => Manager.FindMiniUIPanel<UIPanelBoosterMiniPopup>(),
                    _ => Manager.FindMiniUIPanel<UIPanelRetryLife>(),
                };
                if (open is { Node.IsActiveInHierarchy: true })
                    TapOn((open as UIPanelRetryLife)?.closeButton ?? open._closeButton);
                return false;
            default:
                if (EndPopup is not { IsFullyOpen: true } end)
                    return false;
                Button? paid = (end as UIPanelOutOfSpace)?.paidOfferButton is { Node.IsActiveInHierarchy: true } price ? price : null;
                TapOn(end switch
                {
                    UIPanelWin win => win._buttonRewardX1,
                    UIPanelOutOfSpace offer => paid ?? offer.closeButton,
                    _ => null,
                });
                Game.Wait(1);
                // An offer that came by itself takes no tap until the pointer has rested; one that took the price closes.
                return paid is not null && !end.Node.IsActiveInHierarchy;
        }
    }

    /// <summary>Takes the way Home of whatever is in front, one tap at a time, and plays a won level's next one to its Settings.</summary>
    private void MakeForHome()
    {
        for (int step = 0; step < MostStepsHome && !IsAtRest(ScreenKind.Home); step++)
        {
            Game.Until(() => IsAtRest(Game.CurrentScreen), "the screen to rest", 20);
            if (Game.CurrentScreen == ScreenKind.Home)
                return;

            UIPanelMiniPopup? front = Manager.ListUIMiniPanel.OfType<UIPanelMiniPopup>().Where(popup => popup.Node.IsActiveInHierarchy)
                .MaxBy(popup => popup.Node.SiblingIndex);
            // As a player who stops to read what came by itself; one that still refuses after that rest cannot be left.
            if (front is not null)
                Game.Until(() => !front.Node.IsActiveInHierarchy || front.TakesTaps, $"{front.GetType().Name} to take taps", MostSecondsToRead);
            TapOn(front switch
            {
                UIPanelSettings settings => settings._homeButton,
                UIPanelRetryLife question => question.cancelButton,
                UIPanelWin win => win._buttonRewardX1,
                UIPanelOutOfSpace offer => offer.closeButton,
                UIPanelLevelFailed failed => failed.closeButton,
                { } other => other._closeButton,
                null => ShownButton("Button_Settings"),
            });
            Game.Wait(0.5);
        }
        Game.Until(() => IsAtRest(ScreenKind.Home), "Home", 20);
    }

    private bool IsAtRest(ScreenKind screen) =>
        Game.CurrentScreen == screen && TransitionManager.Existing is not { IsTransitioning: true }
        && Manager.ListUIMiniPanel.All(popup => popup is not { Node.IsActiveInHierarchy: true, IsFullyOpen: false });

    /// <summary>The frontmost that is drawn with that name.</summary>
    private static Button? ShownButton(string name) => Ui.ShownGraphics()
        .Select(graphic => graphic.Node.FindInParents<Button>())
        .LastOrDefault(button => button is { Enabled: true } && button.Node.Name == name);

    private static Vector2 Centre(string button) => ShownButton(button)?.UiNode.WorldRect.Center ?? new Vector2(-1f);

    /// <summary>A player taps where the button is drawn, whatever lies over it now; nothing when it is not drawn.</summary>
    private void TapWhereDrawn(string button)
    {
        if (Centre(button) is { X: >= 0f } point)
            Game.Tap(point);
        Game.RunFrames(2);
    }

    private void TapOn(Button? button)
    {
        if (button is { Node.IsActiveInHierarchy: true })
            Game.Tap(button.UiNode.WorldRect.Intersect(new Rect(Vector2.Zero, Screen.Size)).Center);
        Game.RunFrames(2);
    }
}
