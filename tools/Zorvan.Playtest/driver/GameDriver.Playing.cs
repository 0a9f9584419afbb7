using Zorvan.App;
using Zorvan.Levels;

namespace Zorvan.Playtest;

// What a player does. Everything goes through real input, so whatever would block a player blocks these too.
public sealed partial class GameDriver
{
    private const int SettleTimeoutSeconds = 120;

    private static IBoardProbe Probe => BoardProbes.Find() ?? throw new PlaytestException("no level is running");

    /// <summary>Waits until the loading screen has given way to Home or a level.</summary>
    public void FinishLoading() =>
        Until(() => CurrentScreen is ScreenKind.Home or ScreenKind.Level && IsTransitionOver, "the loading screen to end");

    /// <summary>Closes open popups, goes to a level through the transition and waits until it is uncovered.</summary>
    public void GoToLevel(int level)
    {
        FinishLoading();
        UiManager.Existing?.HideAllMiniPopupsNow();
        Transition.TransitionPlaying(level);
        Until(() => Transition.IsCovered, "the screen to be covered");

        // The old screen may have opened another one while it faded.
        UiManager.Existing?.HideAllMiniPopupsNow();
        Until(() => IsTransitionOver, $"level {level} to be uncovered");
    }

    /// <summary>Waits until the board is at rest or the game is over.</summary>
    public void Settle()
    {
        RunFrames();
        Until(() => Probe.IsAtRest, "the board to settle", SettleTimeoutSeconds);
    }

    /// <summary>Taps the topmost visible button with that node name or label, on the part of it that is on screen.</summary>
    public void Tap(string what)
    {
        Button button = ShownButtons().LastOrDefault(button => button.Node.Name == what || HasLabel(button, what))
            ?? throw new PlaytestException($"there is no visible button '{what}', only: {string.Join(", ", VisibleButtons)}");
        Tap(button.UiNode.WorldRect.Intersect(new Rect(Vector2.Zero, Screen.Size)).Center);
    }

    /// <summary>Taps a parking, counted from 1.</summary>
    public void Park(int parking) => Tap(PlaceOfParking(parking));

    /// <summary>Where <see cref="Park"/> taps, in screen pixels from the bottom left.</summary>
    public Vector2 PlaceOfParking(int parking) =>
        Probe.PointOnParking(parking - 1) ?? throw new PlaytestException($"there is no parking {parking}");

    public void TapCar(int parking, CarMapColorId color) =>
        Tap(Probe.PointOnCar(parking - 1, color) ?? throw new PlaytestException($"parking {parking} shows no {color} car"));

    /// <summary>Points are in screen pixels from the bottom left.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Press(Vector2 point) => Send(input => input.PressPointer(point));

    public void Move(Vector2 point) => Send(input => input.MovePointer(point));

    public void Release(Vector2 point) => Send(input => input.ReleasePointer(point));

    public void TurnWheel(float notches) => Send(input => input.TurnWheel(notches));

    public void PressKey(Key key) => Send(input => input.PressKey(key));

    public void HoldKey(Key key, double seconds)
    {
        Send(input => input.HoldKey(key));
        Wait(seconds);
        Send(input => input.ReleaseKey(key));
    }

    public void Type(string text) => Send(input => input.Type(text));

    private static bool HasLabel(Button button, string text) =>
        button.Node.FindAllInChildren<Label>().Exists(label => label.Enabled && label.PlainText == text);

    private void Send(Action<InputQueue> inputEvent)
    {
        inputEvent(runtime.Input);
        RunFrames();
    }
}
