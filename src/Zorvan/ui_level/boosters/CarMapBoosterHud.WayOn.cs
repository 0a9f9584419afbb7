using Zorvan.App;

namespace Zorvan.UiLevel;

// A board that no tap can move, though a booster could, is not lost. Its player is pointed at that booster as the lessons point,
// with their hand over the button, which beats and takes the armed colour, for as long as the board offers that way on: a tap
// on it, or a move of the board, ends that.
public sealed partial class CarMapBoosterHud
{
    private const float WayOnBeatScale = 0.14f;
    private const float WayOnBeatSeconds = 0.6f;

    private Tween? wayOnBeat;
    private Image? wayOnHand;

    /// <summary>The booster pointed at, as the one way on that the board has left.</summary>
    public string? PointedBooster { get; private set; }

    /// <summary>The hand that points at it; inactive while nothing is pointed at, and null until something first is.</summary>
    public Image? WayOnHand => wayOnHand.IfAlive();

    private string? WayOnBooster => StackGame?.WayOnBooster ?? GameplayController?.WayOnBooster;

    /// <summary>A lesson points at what it teaches itself, and a popup over the board takes the player's taps.</summary>
    private void RefreshWayOn()
    {
        string? booster = ActiveTutorial is null && !UiManager.IsMiniPopupBlockingGameplayInput ? WayOnBooster : null;
        PointedBooster = booster;
        BoosterView? view = TryGetBoosterButtonId(booster, out BoosterButtonId id) ? views.GetValueOrDefault(id) : null;
        PointHandAt(view?.button.UiNode);
        if (view is null)
            return;

        view.plate.Color = ArmedPlateColour;
        if (wayOnBeat is { IsRunning: true })
            return;
        view.button.Node.LocalScale = Vector3.One;
        wayOnBeat = view.button.Node.PunchScale(new Vector3(WayOnBeatScale), WayOnBeatSeconds).Unscaled();
    }

    private void PointHandAt(UiNode? button)
    {
        if (button is null || unlockTutorial.IfAlive() is not { } lessons || barRoot is null)
        {
            WayOnHand?.Node.Active = false;
            return;
        }

        Image hand = WayOnHand ?? (wayOnHand = lessons.CreatePointingHand(barRoot));
        lessons.PointAtBooster(hand, button);
        if (hand.Node.Active)
            return;
        hand.Node.MoveToFront();
        hand.Node.Active = true;
    }
}
