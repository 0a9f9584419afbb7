using System.Text.Json.Nodes;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.LevelKit;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>A game whose content holds a damaged level file, played from Home: the player has to reach a level that can be won.</summary>
public abstract class LevelFileTest : GameTest
{
    protected const string DesignFolder = ZorvanMainGameRuntime.LevelDataResourceFolder;

    protected static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    protected static bool IsCarMap(string file) => file.StartsWith(CarMapBakedLevelDefinition.Folder, StringComparison.Ordinal);

    protected static int NumberOf(string file) => int.Parse(file[(file.LastIndexOf('_') + 1)..]);

    protected static JsonNode ReadShipped(string path) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, path + ".json")))!;

    /// <summary>Taps Play with level <paramref name="asked"/> saved and returns the level that came on screen.</summary>
    protected int PlayFromHome(int asked, bool isCarMap)
    {
        StartAtHome(isCarMap ? CarMap : null, ("LevelGame", asked));
        UiManager.Instance!.HideAllMiniPopupsNow();
        Game.Tap("Button_Play");
        Game.Until(() => Game.CurrentScreen == ScreenKind.Level && !GameManager.Instance!.IsLevelLoading
            && !TransitionManager.Instance!.IsTransitioning, "a level in play");

        int played = DataManager.GetLevel();
        if (!isCarMap)
            Assert.Equal($"ZorvanLevel_{played:00}", Scene.Find<ZorvanMainGameRuntime>()!.ActiveMap!.Node.Name);
        BoardState board = Game.Board!;
        Assert.Contains(board.Parkings, parking => parking.Rows.Any(row => row.Count > 0));
        Assert.True(isCarMap ? CanBeWon(Scene.Find<CarMapGenerator>()!.level!) : CanBeWon(ActiveDesign()),
            $"Level {played} cannot be won.");
        string notice = $"Level {asked} could not be loaded, so here is level {played}.";
        Assert.Equal(played != asked, Game.VisibleTexts.Contains(notice));
        return played;
    }

    /// <summary>The level kit's model takes the road's size from the design, so it is given the size that the game gave.</summary>
    private static ZorvanMapDesignData ActiveDesign()
    {
        ZorvanMainGameRuntime levels = Scene.Find<ZorvanMainGameRuntime>()!;
        ZorvanMapDesignData played = Json.Read<ZorvanMapDesignData>(Json.Write(levels.ActiveMap!.design));
        played.roadCarLimit = levels.ActiveGame!.RoadCapacity;
        return played;
    }

    private static bool CanBeWon(ZorvanMapDesignData design) => Solver.Solve(Puzzle.Of(design)) is not null;

    /// <summary>Every layer takes ten cars of its colour, and the cars that come out are all there are.</summary>
    private static bool CanBeWon(CarMapLevelData level)
    {
        List<CarMapColorId> wanted = [.. level.splineParkingAreas.SelectMany(area => area.tunnelColors)
            .SelectMany(color => Enumerable.Repeat(color, CarMapParkingLayout.SlotCount))];
        List<CarMapColorId> cars = [.. level.splineParkingAreas.SelectMany(area =>
            area.carSlots.Where(slot => slot is { occupied: true })
                .Concat(area.smallTunnelData.SelectMany(layer => layer.carSlots).Where(slot => slot is not null))
                .Select(slot => slot!.carColor))];
        return level.carPrefab is not null && wanted.Count > 0 && wanted.Order().SequenceEqual(cars.Order());
    }
}
