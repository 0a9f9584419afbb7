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
}
