using Zorvan.App;
using Zorvan.Art;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class BoardSceneryTests : GameTest
{
    [Fact]
    public void EachLevelGetsOneSquareWithPlantsClearOfItsParkings()
    {
        StartAtLevel(2);
        Game.GoToLevel(3);

        ZorvanDesignedMap map = Scene.FindAll<ZorvanDesignedMap>().Single();
        Node scenery = Scene.FindAll<BoardScenery>().Single().Node;
        Node square = Assert.Single(scenery.SelfAndDescendants(), node => node.Name == "Ground");
        List<string> plantNames = [.. Assets.LoadAll<Node>(SceneryModels.PlantFolder).Select(plant => plant.Name)];
        List<Node> plants = [.. square.SelfAndDescendants().Where(node => plantNames.Contains(node.Name))];
        List<Renderer> parkings = map.Parkings!.FindAllInChildren<Renderer>();

        Assert.NotEmpty(plants);
        Assert.All(plants, plant =>
            Assert.DoesNotContain(parkings, part => part.Bounds.Intersects(plant.FindInChildren<Renderer>()!.Bounds)));
    }

    /// <summary>
    /// The largest level's plants stand where a measure of every box puts them, though each place measures only the boxes
    /// near it: measuring them all, a few hundred at each of some thousand places, held a frame for long.
    /// </summary>
    [Fact]
    public void ALargeLevelIsPlantedAsByEveryBoxMeasuringOnlyThoseNearEachPlace()
    {
        StartAtLevel(2);
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(9));
        ZorvanDesignedMap map = ZorvanRuntimeMapBuilder.Create(design, parent: null);

        List<Vector3> near = Plant(Planting.Furthest, out long measured, out int places);
        List<Vector3> everywhere = Plant(100f, out _, out _);

        Assert.NotEmpty(near);
        Assert.Equal(everywhere, near);
        Assert.InRange(measured, places, 30L * places);

        List<Vector3> Plant(float reach, out long measured, out int places)
        {
            var level = new LevelFootprint(map, design, reach);
            var ground = new Node("Ground");
            var (before, looked) = (LevelFootprint.BoxesMeasured, 0);
            Planting.AddPlants(ground, level.Bounds, place =>
            {
                looked++;
                return level.DistanceTo(place);
            });
            (measured, places) = (LevelFootprint.BoxesMeasured - before, looked);
            return [.. ground.Children.Select(plant => plant.Position)];
        }
    }

    /// <summary>
    /// The square of the largest level is built a part a frame, and the level's loading waits for the last part: the cover
    /// never lifts off a level whose ground is unfinished.
    /// </summary>
    [Fact]
    public void ALargeLevelsSquareIsBuiltOverFramesAndWholeOnceItsLoadingEnds()
    {
        const int Level = 901;
        WriteContent($"ZorvanLevels/Level_{Level}.json", Json.Write(RandomLevel.CreateLarge(new Random(15))));
        StartAtLevel(4);
        Node scenery = Scene.FindAll<BoardScenery>().Single().Node;
        var (wasLoading, framesBuilding, plantsAtTheEnd, lastParts) = (false, 0, -1, 0);
        List<string> plantNames = [.. Assets.LoadAll<Node>(SceneryModels.PlantFolder).Select(plant => plant.Name)];
        Game.FrameEnded += () =>
        {
            bool loading = GameManager.Existing!.IsLevelLoading;
            Node? square = scenery.Children.LastOrDefault(node => node.Name == "Ground" && node.Active);
            int parts = square?.SelfAndDescendants().Count() ?? 0;
            if (loading && square is not null && parts != lastParts)
                framesBuilding++;
            lastParts = parts;
            if (wasLoading && !loading)
                plantsAtTheEnd = square?.SelfAndDescendants().Count(node => plantNames.Contains(node.Name)) ?? 0;
            wasLoading = loading;
        };
        Game.GoToLevel(Level);

        Assert.Empty(Game.TakeState().Errors);
        Assert.True(plantsAtTheEnd > 0, $"{plantsAtTheEnd} plants stood as the loading ended.");
        Assert.True(framesBuilding >= 4, $"The square was built in {framesBuilding} frames.");
    }

    /// <summary>A board shows no more than 96 grid places along a side.</summary>
    private const int MostPlacesAcross = 96;

    /// <summary>
    /// However wide the bounds it is handed, the planting looks at no more places than a board can show: bounds wider than
    /// the grid give all of it.
    /// </summary>
    [Theory]
    [InlineData(500f)]
    [InlineData(3e38f)]
    public void PlantingIsBoundedByTheGridNotByTheBounds(float size)
    {
        StartAtLevel(2);
        var ground = new Node("Wide ground");
        int looked = 0;

        Planting.AddPlants(ground, new Bounds(Vector3.Zero, new Vector3(size, 0f, size)), _ =>
        {
            looked++;
            return 2f;
        });

        Assert.Equal(MostPlacesAcross * MostPlacesAcross, looked);
        Assert.InRange(ground.SelfAndDescendants().Count(node => node.Parent == ground), 1, MostPlacesAcross * MostPlacesAcross);
    }
}
