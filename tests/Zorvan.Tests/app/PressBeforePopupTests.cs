using Zorvan.App;
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every popup that opens by itself, over the screen that it opens on, with a tap on each button beneath it whose press began
/// some frames before the popup came and whose release came after: the tap acts on nothing, neither the covered button nor
/// the popup's, and makes no click. Every fourth frame by default; every frame when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "PressBeforePopup")]
public sealed class PressBeforePopupTests : PopupTapTest
{
    private const int CoarseStride = 4;
    private const int LongestPressFrames = 12;
    private const int Level = 13;

    private static readonly (string Screen, Type Popup)[] Cases =
    [
        ("Home", typeof(UIPanelDailyReward)),
        ("Home", typeof(UIPanelNoInternet)),
        ("Level", typeof(UIPanelWin)),
        ("Level", typeof(UIPanelOutOfSpace)),
        ("Level", typeof(UIPanelLevelFailed)),
        ("Level", typeof(UIPanelNoInternet)),
        ("Level", typeof(UIPanelNewContent)),
    ];

    public static TheoryData<string, string, int> Rows()
    {
        List<(string, string, int)> all = [];
        foreach (var (screen, popup) in Cases)
        {
            foreach (int frames in Sweeps.Sampled(Enumerable.Range(1, LongestPressFrames), CoarseStride))
                all.Add((screen, popup.Name, frames));
        }
        var rows = new TheoryData<string, string, int>();
        foreach (var (screen, popup, frames) in Sweeps.Shared(all))
            rows.Add(screen, popup, frames);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_press_begun_before_a_popup_came_acts_on_nothing(string screen, string popupName, int framesBefore)
    {
        Type popup = Cases.First(row => row.Popup.Name == popupName).Popup;
        OpenAfterPress(screen, popup, press: null, framesBefore);
        string untouched = Outcome();
        List<(string Name, Vector2 Place)> beneath = ButtonsBeneath(screen, popup);
        Assert.NotEmpty(beneath);

        List<string> acted = [];
        foreach (var (name, place) in beneath)
        {
            bool clicked = OpenAfterPress(screen, popup, place, framesBefore);
            if (Outcome() is var outcome && (outcome != untouched || clicked))
                acted.Add($"{name}: {outcome}{(clicked ? " with a click" : "")}");
        }
        Assert.Equal([], acted);
    }

    /// <returns>Whether the release made a click.</returns>
    private bool OpenAfterPress(string screen, Type type, Vector2? press, int framesBefore)
    {
        Reach(screen);
        UIPanelMiniPopup popup = AssertRegistered(type);
        Game.TakeState();
        if (press is { } point)
        {
            Game.Press(point);
            Game.RunFrames(framesBefore - 1);
        }
        popup.Show();
        Game.RunFrames();
        if (press is { } held)
            Game.Release(held);
        return HeardClick();
    }

    private void Reach(string screen)
    {
        StartAfresh(Level);
        if (screen == "Level")
            Game.GoToLevel(Level);
    }

    // The buttons of the screen, drawn and usable before the popup comes, where the popup's dim will cover them.
    private List<(string, Vector2)> ButtonsBeneath(string screen, Type popup)
    {
        Reach(screen);
        return
        [
            .. Ui.ShownGraphics()
                .Select(graphic => graphic.Node.FindInParents<Button>())
                .OfType<Button>()
                .Where(button => button.IsUsable && button.Node.FindInParents<UIPanelMiniPopup>() is null)
                .DistinctBy(button => button.Node.Name)
                .Select(button => (button.Node.Name, OnScreen(button)))
                .Where(button => IsCoveredBy(popup, button.Item2)),
        ];
    }

    // What covers a point once the popup is open: the popup itself, for a full-screen dim, or not.
    private bool IsCoveredBy(Type type, Vector2 point)
    {
        UIPanelMiniPopup popup = AssertRegistered(type);
        popup.Show();
        Game.RunFrames();
        bool covered = Ui.HitTest(point)?.Node.FindInParents<UIPanelMiniPopup>() == popup;
        popup.HideNow();
        Game.RunFrames();
        return covered;
    }
}
