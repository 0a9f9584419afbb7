using System.Diagnostics.CodeAnalysis;
using Zorvan.App;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Every popup, opened over Home, with a tap at each of its buttons' resting places at one frame of its opening or of its
/// closing. While it opens, the tap does nothing or what that button does once the popup is open, never what another one does;
/// while it closes, it does nothing. A tap that does nothing makes no click either. The frames are those of each popup's own
/// animation, up to the one in which it ends: every twelfth by default; every one when sweeping in full (see
/// <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "PopupTaps")]
public sealed class PopupOpeningTapTests : PopupTapTest
{
    private const int CoarseStride = 12;
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>How long each popup that the scene registers takes to open or close, as a game at Home has it.</summary>
    private static readonly Lazy<Dictionary<string, double>> Animations = new(() =>
    {
        using var folder = new TemporaryFolder();
        using var game = new GameDriver(new PlaytestOptions
        {
            DataFolder = folder.Location, Preferences = [("Zorvan.HomeVisited", "1")],
        });
        game.FinishLoading();
        return PopupTypes.Select(Registered).OfType<UIPanelMiniPopup>()
            .ToDictionary(popup => popup.GetType().Name, popup => (double)(popup.popupAnimationManager?.animationDuration ?? 0));
    });

    public static TheoryData<string, bool, int> Rows()
    {
        List<(string, bool, int)> all = [];
        foreach (var (popup, animation) in Animations.Value)
        {
            foreach (bool closing in (bool[])[false, true])
            {
                foreach (int frame in Sweeps.Sampled(Enumerable.Range(0, FramesOf(animation)), CoarseStride))
                    all.Add((popup, closing, frame));
            }
        }
        var rows = new TheoryData<string, bool, int>();
        foreach (var (popup, closing, frame) in Sweeps.Shared(all))
            rows.Add(popup, closing, frame);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_tap_at_a_buttons_resting_place_while_its_popup_animates_acts_on_that_button_or_on_nothing(
        string popupName, bool closing, int frame)
    {
        Type type = PopupTypes.Single(type => type.Name == popupName);
        Assert.True(OpenOverHome(type, out UIPanelMiniPopup? popup), $"{popupName} is not registered");
        double animation = popup.popupAnimationManager?.animationDuration ?? 0;
        Assert.InRange(frame, 0, FramesOf(animation) - 1);

        Game.Wait(animation);
        List<(string Name, Vector2 Place)> buttons =
            [.. ButtonsOf(popup).Select(button => (button.Node.Name, OnScreen(button))).DistinctBy(button => button.Name)];
        Assert.NotEmpty(buttons);

        List<string> wrong = [];
        foreach (var (name, place) in buttons)
        {
            string untouched = Remembered($"opening {popupName} {closing}", () => TapAt(type, null, closing, 0).Outcome);
            string whenOpen = Remembered($"opening {popupName} {name}", () => TapAt(type, place, closing: false, animation).Outcome);
            var (outcome, clicked) = TapAt(type, place, closing, frame * FrameSeconds);
            bool allowed = outcome == untouched ? !clicked : !closing && outcome == whenOpen;
            if (!allowed)
                wrong.Add($"{name}: {outcome}{(clicked ? " with a click" : "")}");
        }
        Assert.Equal([], wrong);
    }

    /// <summary>
    /// The frames that an animation takes: by the frame in which it ends, the popup is open, or gone and a tap is for what
    /// lies under it.
    /// </summary>
    private static int FramesOf(double animation) => (int)Math.Round(animation / FrameSeconds);

    /// <returns>What a tap there leads to, or no tap for a null place, and whether it made a click.</returns>
    private (string Outcome, bool Clicked) TapAt(Type type, Vector2? place, bool closing, double seconds)
    {
        OpenOverHome(type, out UIPanelMiniPopup? popup);
        if (closing)
        {
            Game.Wait(popup!.popupAnimationManager?.animationDuration ?? 0);
            popup.Hide();
        }
        Game.Wait(seconds);
        Game.TakeState();
        if (place is { } point)
            Game.Tap(point);
        bool clicked = HeardClick();
        return (Outcome(), clicked);
    }

    /// <returns>False for a popup that the scene does not register.</returns>
    private bool OpenOverHome(Type type, [NotNullWhen(true)] out UIPanelMiniPopup? popup)
    {
        StartAfresh(level: 4);
        popup = Registered(type);
        popup?.Show();
        return popup is not null;
    }
}
