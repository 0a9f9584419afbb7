using System.Text.Json;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every popup that closes back onto the board and the HUD of a level of either system, or onto Home, with a second tap on what lies
/// beneath it at each frame of its closing and just after: until it has gone the tap acts on nothing and makes no click; once
/// it has gone, the tap does what it does with no popup there. A few rows by default; every frame when sweeping in full
/// (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "ClosingPopupTaps")]
public sealed class ClosingPopupTapTests : PopupTapTest
{
    private const int CoarseStride = 53;
    // The longest closing of a popup that closes over a screen, the usual popups' half a second, and a frame after it.
    private const int Frames = 31;

    private static readonly string[] HomePopups =
        [nameof(UIPanelDailyReward), nameof(UIPanelNoInternet), nameof(UIPanelSettings), nameof(UIPanelSpin),
            nameof(UIProgressionPopup), nameof(UIPanelNoAds), nameof(UIPanelPassUnlock)];

    // Those that close back onto the level; the win's and the lose popup's ways lead off it.
    private static readonly string[] LevelPopups =
        [nameof(UIPanelSettings), nameof(UIPanelBoosterMiniPopup), nameof(UIPanelNoInternet), nameof(UIPanelNewContent),
            nameof(UIPanelRetryLife), nameof(UIPanelOutOfSpace), nameof(UIPanelLevelFailed), nameof(UIPanelMoreLive)];

    public static TheoryData<string, string, int> Rows()
    {
        IEnumerable<(string, string, int)> all =
            from screen in (string[])["Home", "Level", "CarMap"]
            from popup in screen == "Home" ? HomePopups : LevelPopups
            from frame in Enumerable.Range(0, Frames)
            select (screen, popup, frame);
        var rows = new TheoryData<string, string, int>();
        foreach (var (screen, popup, frame) in Sweeps.Shared(Sweeps.Sampled(all, CoarseStride)))
            rows.Add(screen, popup, frame);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_tap_beneath_a_closing_popup_acts_only_once_it_has_gone(string screen, string popupName, int frame)
    {
        Type type = PopupTypes.Single(type => type.Name == popupName);
        ReachAtRest(screen);
        UIPanelMiniPopup popup = AssertRegistered(type);
        List<(string Name, Vector2 Place)> beneath = Beneath(screen, popup);
        Assert.True(beneath.Count > 0, $"{popupName} covers nothing that takes a tap.");

        List<string> wrong = [];
        foreach (var (name, place) in beneath)
        {
            string untouched = Remembered($"closing {screen} {popupName}", () => TapWhileClosing(screen, type, null, 0).Outcome);
            string usual = Remembered($"beneath {screen} {name}", () => TapWithoutPopup(screen, place));
            var (outcome, clicked, wasOpen) = TapWhileClosing(screen, type, place, frame);
            bool allowed = wasOpen ? outcome == untouched && !clicked : outcome == usual;
            if (!allowed)
                wrong.Add($"{name}: {outcome}{(clicked ? " with a click" : "")}");
        }
        Assert.Equal([], wrong);
    }

    /// <summary>The screen's buttons and, in a level, its parkings, that the open popup covers.</summary>
    private List<(string, Vector2)> Beneath(string screen, UIPanelMiniPopup popup)
    {
        List<(string Name, Vector2 Place)> all =
        [
            .. Ui.ShownGraphics()
                .Select(graphic => graphic.Node.FindInParents<Button>())
                .OfType<Button>()
                .Where(button => button.IsUsable && button.Node.FindInParents<UIPanelMiniPopup>() is null)
                .DistinctBy(button => button.Node.Name)
                .Select(button => (button.Node.Name, OnScreen(button))),
        ];
        if (Game.Board is { Parkings.Count: > 0 })
            all.Add(("parking 1", Game.PlaceOfParking(1)));

        popup.ShowAsAnswer();
        Game.Wait(1);
        List<(string, Vector2)> covered =
            [.. all.Where(target => Ui.HitTest(target.Place)?.Node.FindInParents<UIPanelMiniPopup>() == popup)];
        popup.HideNow();
        Game.RunFrames();
        return covered;
    }

    /// <returns>What a tap there leads to, or no tap for a null place, whether it made a click, and whether the popup was there.</returns>
    private (string Outcome, bool Clicked, bool WasOpen) TapWhileClosing(string screen, Type type, Vector2? place, int frame)
    {
        ReachAtRest(screen);
        UIPanelMiniPopup popup = AssertRegistered(type);
        popup.ShowAsAnswer();
        Game.Wait(1);
        popup.Hide();
        Game.RunFrames(frame);
        Game.TakeState();
        bool wasOpen = popup.Node.IsActiveInHierarchy;
        if (place is { } point)
            Game.Tap(point);
        bool clicked = HeardClick();
        return (OutcomeWithBoard(), clicked, wasOpen);
    }

    private string TapWithoutPopup(string screen, Vector2 place)
    {
        ReachAtRest(screen);
        Game.Tap(place);
        return OutcomeWithBoard();
    }

    private string OutcomeWithBoard() => Outcome() + "|" + JsonSerializer.Serialize(Game.Board?.Parkings);
}
