using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every popup that opens by itself, over the screen it opens on in both level systems and at Home, met by players of each
/// kind, timed from the frame in which it shows. A deliberate player, one who taps like a touch screen, or one who clicks too
/// early and again every half second, is served by a second after it shows: a player who sees a button grey taps again once
/// it lights up. A masher of the board who stops within half a second of its showing makes it spend nothing: no button of it
/// acts, no coin, life or ad goes. One who never stops is served from a second on like anyone. A few rows by default; every
/// one when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "PopupSchedules")]
public sealed class PopupScheduleTests : PopupTapTest
{
    private const int CoarseStride = 23;
    // Any tap made this long after the showing acts.
    private const double Served = 1;
    private const double FrameSeconds = 1.0 / 60;
    // A tap is a frame down and a frame up.
    private const double TapSeconds = 2 * FrameSeconds;
    private const double MashedBeforeSeconds = 1;
    private const double PressJustBeforeSeconds = 0.1;
    private const double LongestWaitForTheLight = 2;

    private static readonly (string Screen, Type Popup)[] Cases =
    [
        ("Level", typeof(UIPanelWin)),
        ("Level", typeof(UIPanelOutOfSpace)),
        ("Level", typeof(UIPanelLevelFailed)),
        ("Level", typeof(UIPanelNoInternet)),
        ("Level", typeof(UIPanelNewContent)),
        ("CarMap", typeof(UIPanelWin)),
        ("CarMap", typeof(UIPanelOutOfSpace)),
        ("CarMap", typeof(UIPanelLevelFailed)),
        ("CarMap", typeof(UIPanelNewContent)),
        ("Home", typeof(UIPanelDailyReward)),
        ("Home", typeof(UIPanelNoInternet)),
        ("Home", typeof(UIPanelPassUnlock)),
    ];

    /// <param name="Clicks">Seconds after the showing, for the deliberate ones.</param>
    /// <param name="MashRate">Taps a second of a masher, from before the showing; 0 for none.</param>
    /// <param name="StopsAfter">When the masher stops, after the showing; null for never.</param>
    public sealed record Schedule(string Name, double[] Clicks, bool PressJustBefore = false, double MashRate = 0, double? StopsAfter = 0)
    {
        public bool Mashes => MashRate > 0;

        public override string ToString() => Name;
    }

    private static IEnumerable<Schedule> Schedules()
    {
        foreach (double at in (double[])[0.3, 0.5, 0.8, 1.0])
        {
            foreach (bool pressed in (bool[])[false, true])
                yield return new Schedule($"click at {at}{(pressed ? " after a press" : "")}", [at], pressed);
        }
        yield return new Schedule("early, then every 0.5 s", [0.1, 0.6, 1.1, 1.6]);
        yield return new Schedule("touch taps at 4 a second", [.. Enumerable.Range(0, 8).Select(tap => tap * 0.25)]);
        foreach (double rate in (double[])[5, 12])
        {
            foreach (double? stops in (double?[])[0.2, 0.5, null])
                yield return new Schedule($"masher at {rate}, stops {stops?.ToString() ?? "never"}", [], false, rate, stops);
        }
    }

    public static TheoryData<string, string, string> Rows()
    {
        List<(string, string, string)> all =
            [.. Cases.SelectMany(row => Schedules().Select(schedule => (row.Screen, row.Popup.Name, schedule.Name)))];
        var rows = new TheoryData<string, string, string>();
        foreach (var (screen, popup, schedule) in Sweeps.Shared(Sweeps.Sampled(all, CoarseStride)))
            rows.Add(screen, popup, schedule);
        return rows;
    }

    private int adsShown;

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_popup_that_opens_by_itself_serves_the_deliberate_by_a_second_and_spends_nothing_for_a_masher_who_stops(
        string screen, string popupName, string scheduleName)
    {
        Type type = Cases.First(row => row.Popup.Name == popupName).Popup;
        Schedule schedule = Schedules().Single(schedule => schedule.Name == scheduleName);
        ReachAtRest(screen);
        UIPanelMiniPopup popup = AssertRegistered(type);
        List<Vector2> buttons = ButtonPlaces(popup);
        Assert.NotEmpty(buttons);

        AdsManager.Instance!.OnAdShown += _ => adsShown++;
        var before = (DataManager.GetCoin(), ZorvanLives.GetState().Count);
        List<double> acted = [];
        foreach (Button button in popup.Node.FindAllInChildren<Button>(includeInactive: true))
            button.Clicked += () => acted.Add(Now);

        double shownAt = ShowAfter(popup, schedule);
        if (schedule.Mashes)
        {
            double? stopsAt = shownAt + schedule.StopsAfter;
            Mash(schedule.MashRate, buttons, until: stopsAt ?? shownAt + Served + 1);
            if (stopsAt is not null)
            {
                Game.Wait(Math.Max(0, shownAt + Served - Now));
                if (popup.CostsAStrayTap)
                {
                    Assert.Equal((0, before), (adsShown, (DataManager.GetCoin(), ZorvanLives.GetState().Count)));
                    Assert.True(acted.Count == 0 && popup.Node.IsActiveInHierarchy, "The masher's taps acted on the popup.");
                }
                // The masher, stopped, reads it and taps once, unless a popup that a stray tap cannot cost took the mash.
                if (acted.Count == 0 && popup.Node.IsActiveInHierarchy)
                    Game.Tap(buttons[0]);
            }
        }
        else
        {
            Button target = TargetOf(popup, buttons[0]);
            foreach (double at in schedule.Clicks)
            {
                Game.Wait(Math.Max(0, shownAt + at - Now));
                if (acted.Count > 0 || !popup.Node.IsActiveInHierarchy)
                    break;
                Game.Tap(buttons[0]);
            }
            // A player who saw the button grey taps again once it lights up.
            if (acted.Count == 0 && popup.Node.IsActiveInHierarchy)
            {
                Game.Until(() => target.IsUsable, "the button to light up", (int)LongestWaitForTheLight);
                Game.Tap(buttons[0]);
            }
        }

        Assert.NotEmpty(acted);
        double servedAt = acted[0] - shownAt;
        // The first tap made from the second on, or the one made as the button lit up.
        double firstFromTheSecond = schedule.Mashes ? Served + 1 / schedule.MashRate : schedule.Clicks.Where(at => at >= Served).DefaultIfEmpty(Served).Min();
        Assert.True(servedAt <= firstFromTheSecond + TapSeconds + FrameSeconds, $"Served {servedAt:0.00} s after it showed.");
        // What could cost is never reached before its wait is over.
        Assert.True(!popup.CostsAStrayTap || servedAt >= UIPanelMiniPopup.UnaskedWaitSeconds, $"Acted {servedAt:0.00} s after it showed.");
        Assert.Empty(Game.TakeState().Errors);
    }

    /// <summary>Where its buttons rest once it is open, found in a showing of its own that is then put away.</summary>
    private List<Vector2> ButtonPlaces(UIPanelMiniPopup popup)
    {
        popup.ShowAsAnswer();
        Game.Wait(Served + 0.5);
        List<Vector2> places = [.. ButtonsOf(popup).Select(OnScreen)];
        popup.HideNow();
        Game.Wait(0.5);
        return places;
    }

    private static Button TargetOf(UIPanelMiniPopup popup, Vector2 place) =>
        ButtonsOf(popup).FirstOrDefault(button => OnScreen(button) == place) ?? ButtonsOf(popup).First();

    /// <returns>When it showed.</returns>
    private double ShowAfter(UIPanelMiniPopup popup, Schedule schedule)
    {
        if (schedule.Mashes)
            Mash(schedule.MashRate, [], until: Now + MashedBeforeSeconds);
        else if (schedule.PressJustBefore)
        {
            Game.Tap(Beneath);
            Game.Wait(PressJustBeforeSeconds);
        }
        popup.Show();
        double shownAt = Now;
        Game.RunFrames();
        return shownAt;
    }

    // On the screen beneath until the popup shows, then on its buttons in turn.
    private void Mash(double rate, List<Vector2> buttons, double until)
    {
        for (int tap = 0; Now < until; tap++)
        {
            Game.Tap(buttons.Count > 0 ? buttons[tap % buttons.Count] : Beneath);
            Game.Wait(Math.Max(0, 1 / rate - TapSeconds));
        }
    }

    // The middle of the board, or of Home, where no button is; its taps change nothing that the popup could be blamed for.
    private static Vector2 Beneath => Screen.Size / 2;

    private static double Now => Time.UnscaledNow;
}
