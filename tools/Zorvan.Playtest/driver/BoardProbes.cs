using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.Playtest;

internal static class BoardProbes
{
    /// <summary>The probe of the level that is running, whichever system it belongs to.</summary>
    public static IBoardProbe? Find() =>
        Scene.Find<ZorvanStackGame>() is { } game ? new StackGameProbe(game)
        : Scene.Find<CarMapGameController>() is { Parkings.Count: > 0 } controller ? new CarMapProbe(controller)
        : null;
}
