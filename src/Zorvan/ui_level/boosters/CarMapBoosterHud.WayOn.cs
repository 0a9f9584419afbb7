using Zorvan.App;

namespace Zorvan.UiLevel;

// A board that no tap can move, though a booster could, is not lost: the button of that booster beats until the player acts.
public sealed partial class CarMapBoosterHud
{
    private const float WayOnBeatScale = 0.14f;
    private const float WayOnBeatSeconds = 0.6f;

    private Tween? wayOnBeat;

    /// <summary>The booster whose button beats, as the one way on that the board has left.</summary>
    public string? PointedBooster { get; private set; }

    private string? WayOnBooster => StackGame?.WayOnBooster ?? GameplayController?.WayOnBooster;

    /// <summary>A lesson points at what it teaches itself, and a popup over the board takes the player's taps.</summary>
    private void RefreshWayOn()
    {
        string? booster = ActiveTutorial is null && !UiManager.IsMiniPopupBlockingGameplayInput ? WayOnBooster : null;
        PointedBooster = booster;
        if (!TryGetBoosterButtonId(booster, out BoosterButtonId id) || views.GetValueOrDefault(id) is not { } view)
            return;

        view.plate.Color = ArmedPlateColour;
        if (wayOnBeat is { IsRunning: true })
            return;
        view.button.Node.LocalScale = Vector3.One;
        wayOnBeat = view.button.Node.PunchScale(new Vector3(WayOnBeatScale), WayOnBeatSeconds).Unscaled();
    }
}
