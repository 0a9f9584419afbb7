using System.Diagnostics.CodeAnalysis;
using Zorvan.App;

namespace Zorvan.Tests;

/// <summary>
/// Every popup, opened over Home, with a tap at each of its buttons' resting places at one frame of its opening or of its
/// closing. While it opens, the tap does nothing or what that button does once the popup is open, never what another one does;
/// while it closes, it does nothing. A tap that does nothing makes no click either. Every twelfth frame by default; every frame
/// when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "PopupTaps")]
public sealed class PopupOpeningTapTests : PopupTapTest
{
    private const int CoarseStride = 12;
    private const double FrameSeconds = 1.0 / 60;
    // The longest animation.
    private const double AnimationSeconds = 0.5;

    public static TheoryData<string, bool, int> Rows()
    {
        int frames = (int)Math.Round(AnimationSeconds / FrameSeconds);
        List<(string, bool, int)> all = [];
        foreach (Type popup in PopupTypes)
        {
            foreach (bool closing in (bool[])[false, true])
            {
                foreach (int frame in Sweeps.Sampled(Enumerable.Range(0, frames), CoarseStride))
                    all.Add((popup.Name, closing, frame));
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
        if (!OpenOverHome(type, out UIPanelMiniPopup? popup))
            return;
        double animation = popup.popupAnimationManager?.animationDuration ?? 0;
        // By the frame in which it ends, the popup is open, or gone and the tap is for what lies under it.
        if (frame * FrameSeconds > animation - FrameSeconds / 2)
            return;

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
