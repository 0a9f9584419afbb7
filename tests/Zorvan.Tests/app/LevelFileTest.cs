using System.Text.Json.Nodes;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Desktop;
using Zorvan.LevelKit;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>A game whose content holds a damaged level file, played from Home: the player has to reach a level that can be won.</summary>
public abstract class LevelFileTest : GameTest
{
    protected const string DesignFolder = ZorvanMainGameRuntime.LevelDataResourceFolder;

    private const string FirstFile = "Level_12";

    // Shipped levels draw hundreds of shades on the board; an empty one draws its background alone.
    private const int FewestShadesOfABoard = 60;

    protected static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    protected static bool IsCarMap(string file) => file.StartsWith(CarMapBakedLevelDefinition.Folder, StringComparison.Ordinal);

    protected static int NumberOf(string file) => int.Parse(file[(file.LastIndexOf('_') + 1)..]);

    protected static JsonNode ReadShipped(string path) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, path + ".json")))!;

    /// <summary>
    /// The fields of a folder's level files (in a list of records, those of its first), each with the first file that has it,
    /// as paths such as <c>parkings[0].rows[0].color</c>.
    /// </summary>
    protected static IEnumerable<(string Path, string Field)> FieldsOfFolder(string folder)
    {
        HashSet<string> seen = [];
        foreach (string path in ShippedFiles(folder))
        {
            foreach (string field in FieldsOf(ReadShipped(path), "").Where(seen.Add))
                yield return (path, field);
        }
    }

    /// <summary>The asset paths of a folder's shipped level files, the first of the sweeps' first.</summary>
    protected static IEnumerable<string> ShippedFiles(string folder) =>
        Directory.GetFiles(Path.Combine(Assets.ShippedFolder, folder), "Level_*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .OrderBy(name => name != FirstFile).ThenBy(name => name, StringComparer.Ordinal)
            .Select(name => $"{folder}/{name}");

    private static IEnumerable<string> FieldsOf(JsonNode node, string at) => node switch
    {
        JsonObject record => record.SelectMany(entry =>
        {
            string field = at == "" ? entry.Key : $"{at}.{entry.Key}";
            return entry.Value is null ? [field] : FieldsOf(entry.Value, field).Prepend(field);
        }),
        JsonArray { Count: > 0 } list when list[0] is JsonObject first => FieldsOf(first, $"{at}[0]"),
        _ => [],
    };

    /// <summary>A field path such as <c>parkings[0].rows[0].color</c> names the record that holds it, then its key.</summary>
    private static (JsonObject Record, string Key) Locate(JsonNode level, string field)
    {
        JsonNode node = level;
        string[] steps = field.Split('.');
        foreach (string step in steps[..^1])
            node = step.EndsWith("[0]", StringComparison.Ordinal) ? node[step[..^3]]![0]! : node[step]!;
        return (node.AsObject(), steps[^1].Replace("[0]", ""));
    }

    protected static JsonNode? Find(JsonNode level, string field)
    {
        var (record, key) = Locate(level, field);
        return record[key];
    }

    protected static void Set(JsonNode level, string field, JsonNode? value)
    {
        var (record, key) = Locate(level, field);
        record[key] = value;
    }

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

    /// <summary>Once the announcement of a hard level has left it, the board shows more than its background.</summary>
    protected void AssertTheBoardIsDrawn()
    {
        Game.Wait(5);
        Assert.InRange(ShadesOfTheBoard(Game.TakeScreenshot()), FewestShadesOfABoard, int.MaxValue);
    }

    /// <summary>The colours, to a sixteenth of each channel, between the HUD's top bar and its boosters.</summary>
    private static int ShadesOfTheBoard(Picture picture)
    {
        HashSet<int> shades = [];
        for (int y = picture.Height / 4; y < picture.Height * 3 / 4; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color color = picture[x, y];
                shades.Add(((int)(color.R * 15) << 8) | ((int)(color.G * 15) << 4) | (int)(color.B * 15));
            }
        }
        return shades.Count;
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
