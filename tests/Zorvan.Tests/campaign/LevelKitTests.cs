using Zorvan.Game;
using Zorvan.LevelKit;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public class LevelKitTests : GameTest
{
    /// <summary>The ratings are worth nothing once the game's rules and the model's have drifted apart.</summary>
    [Fact]
    public void TheModelFollowsTheRealGame()
    {
        StartAtHome(new PlaytestOptions { FramesPerSecond = 30 });
        var random = new Random(1);
        List<Rehearsal> games = [];
        foreach (int level in (int[])[19, 38, 44, 58, 91])
        {
            Game.GoToLevel(level);
            games.Add(Rehearsal.Play(Game, random));
        }

        Assert.All(games, game => Assert.Null(game.Difference));
        Assert.True(games.Sum(game => game.ComparedTaps) > games.Sum(game => game.Taps) / 2);
    }

    /// <summary>The layouts are surveyed with figures of their own; this measures them through the game's camera.</summary>
    [Fact]
    public void CarsAreLargeEnoughOnEveryLevel()
    {
        StartAtHome(new PlaytestOptions { FramesPerSecond = 30 });
        for (int level = 1; level <= Campaign.LevelCount; level++)
        {
            Game.GoToLevel(level);
            Car car = Scene.Find<ZorvanStackGame>()!.AllCars[0];
            Vector3 northward = Vector3.Forward * car.roadModelBounds!.Value.Size.Z * car.model.WorldScale.Z;
            float pixels = Camera.Main!.WorldToScreen(northward).Y - Camera.Main.WorldToScreen(Vector3.Zero).Y;

            Assert.True(pixels >= 20f, $"Cars are {pixels:0.0} pixels long on level {level}.");
        }
    }
}
