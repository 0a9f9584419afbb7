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
