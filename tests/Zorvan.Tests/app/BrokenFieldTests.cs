using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.LevelKit;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Breaks one field of a shipped level file at a time, in both level systems, and plays it from Home: the player always reaches
/// a level that can be won. The fields are those of the shipped files (in a list of records, those of its first), each taken
/// from the first file that has it. By default only the fields that players have seen break are swept (see
/// <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "BrokenFields")]
public sealed class BrokenFieldTests : GameTest
{
    private const string DesignFolder = ZorvanMainGameRuntime.LevelDataResourceFolder;
    private const string FirstFile = "Level_12";

    private static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    private static readonly string[] SeenBroken = ["mapId", "parkings", "levelJson", "carPrefab"];

    public enum Breakage { Null, WrongType, Empty }

    public static TheoryData<string, string, Breakage> Rows
    {
        get
        {
            TheoryData<string, string, Breakage> rows = [];
            foreach (var (path, key) in new[] { DesignFolder, CarMapBakedLevelDefinition.Folder }.SelectMany(FieldsOfFolder))
            {
                foreach (Breakage breakage in Enum.GetValues<Breakage>().Where(_ => Sweeps.All || SeenBroken.Contains(key)))
                    rows.Add(path, key, breakage);
            }
            return rows;
        }
    }

    /// <summary>
    /// A value of the wrong type makes the file unreadable, so the level is passed over; a null or an empty value may be read
    /// as the field's default and play, but never gives a level that cannot be won.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void ALevelWithABrokenFieldPlaysOrIsPassedOverWithTheLine(string file, string field, Breakage breakage)
    {
        bool isCarMap = file.StartsWith(CarMapBakedLevelDefinition.Folder, StringComparison.Ordinal);
        int asked = int.Parse(file[(file.LastIndexOf('_') + 1)..]);
        JsonNode level = ReadShipped(file);
        Set(level, field, Broken(Find(level, field), breakage));
        WriteContent(file + ".json", level.ToJsonString());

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
        if (breakage == Breakage.WrongType)
            Assert.NotEqual(asked, played);
    }

    private static IEnumerable<(string Path, string Field)> FieldsOfFolder(string folder)
    {
        IEnumerable<string> files = Directory.GetFiles(Path.Combine(Assets.ShippedFolder, folder), "Level_*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .OrderBy(name => name != FirstFile).ThenBy(name => name, StringComparer.Ordinal);
        HashSet<string> seen = [];
        foreach (string name in files)
        {
            string path = $"{folder}/{name}";
            foreach (string field in FieldsOf(ReadShipped(path), "").Where(seen.Add))
                yield return (path, field);
        }
    }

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

    private static JsonNode ReadShipped(string path) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, path + ".json")))!;

    /// <summary>A field path such as <c>parkings[0].rows[0].color</c> names the record that holds it, then its key.</summary>
    private static (JsonObject Record, string Key) Locate(JsonNode level, string field)
    {
        JsonNode node = level;
        string[] steps = field.Split('.');
        foreach (string step in steps[..^1])
            node = step.EndsWith("[0]", StringComparison.Ordinal) ? node[step[..^3]]![0]! : node[step]!;
        return (node.AsObject(), steps[^1].Replace("[0]", ""));
    }

    private static JsonNode? Find(JsonNode level, string field)
    {
        var (record, key) = Locate(level, field);
        return record[key];
    }

    private static void Set(JsonNode level, string field, JsonNode? value)
    {
        var (record, key) = Locate(level, field);
        record[key] = value;
    }

    private static JsonNode? Broken(JsonNode? value, Breakage breakage) => breakage switch
    {
        Breakage.Null => null,
        Breakage.WrongType => value?.GetValueKind() == JsonValueKind.String ? JsonValue.Create(true) : JsonValue.Create("wrong"),
        _ => value?.GetValueKind() switch
        {
            JsonValueKind.Object => new JsonObject(),
            JsonValueKind.Array => new JsonArray(),
            JsonValueKind.String => JsonValue.Create(""),
            JsonValueKind.Number => JsonValue.Create(0),
            _ => JsonValue.Create(false),
        },
    };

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
