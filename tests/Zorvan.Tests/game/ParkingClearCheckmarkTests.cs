/*
 * Wins level 1 at several screen sizes and checks that the green tick takes up the same share of
 * the board's width on each. Both are measured in screen pixels, so their ratio cancels the
 * resolution: 50 of 500 and 100 of 1000 both give 0.1.
 */
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public class ParkingClearCheckmarkTests : GameTest
{
    private static ZorvanMainGameRuntime Levels => Scene.Find<ZorvanMainGameRuntime>()!;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 1260)]
    [InlineData(720, 960)]
    public void TheTickKeepsItsSizeAgainstTheBoardOnEveryScreen(int width, int height)
    {
        float standard = TickShareOfTheBoard((540, 960));

        // The tolerance is relative: a standard share of 0.1 allows 0.09 to 0.11.
        Assert.Equal(standard, TickShareOfTheBoard((width, height)), tolerance: 0.1f * standard);
    }

    private float TickShareOfTheBoard((int Width, int Height) size)
    {
        StartAtLevel(1, new PlaytestOptions { Size = size });
        ZorvanStackGame game = Levels.ActiveGame!;
        game.TryRelease(0);
        game.TryRelease(1);
        Game.Until(() => game.IsGameOver, "the win");
        Game.Wait(1);

        Rect tick = OnScreen(Scene.FindNode("GreenCheckmark")!.Require<SpriteRenderer>());
        Rect board = OnScreen([.. Levels.ActiveMap!.Node.FindAllInChildren<MeshRenderer>()]);
        return tick.Width / board.Width;
    }

    private static Rect OnScreen(params Renderer[] renderers)
    {
        // Any corner of a box can be outermost once projected, so all are taken.
        IEnumerable<Vector3> corners = renderers
            .SelectMany(renderer => Enumerable.Range(0, Bounds.CornerCount).Select(renderer.Bounds.Corner));
        Bounds seen = Bounds.Around([.. corners.Select(Camera.Main!.WorldToScreen)]);
        return Rect.FromCorners(seen.Min.XY, seen.Max.XY);
    }
}
