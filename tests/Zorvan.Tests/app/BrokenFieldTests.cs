using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// Breaks one field of a shipped level file at a time, in both level systems, and plays it from Home: the player always reaches
/// a level that can be won. The fields are those of the shipped files (in a list of records, those of its first), each taken
/// from the first file that has it. By default only the fields that players have seen break are swept; set
/// ZORVAN_BROKEN_FIELDS=all for every field.
/// </summary>
[Trait("Sweep", "BrokenFields")]
public sealed class BrokenFieldTests : LevelFileTest
{
    private const string FirstFile = "Level_12";

    private static readonly string[] SeenBroken = ["mapId", "parkings", "levelJson", "carPrefab"];

    public enum Breakage { Null, WrongType, Empty }

    private static bool SweepsEveryField => Environment.GetEnvironmentVariable("ZORVAN_BROKEN_FIELDS") == "all";

    public static TheoryData<string, string, Breakage> Rows
    {
        get
        {
            TheoryData<string, string, Breakage> rows = [];
            foreach (var (path, key) in new[] { DesignFolder, CarMapBakedLevelDefinition.Folder }.SelectMany(FieldsOfFolder))
            {
                foreach (Breakage breakage in Enum.GetValues<Breakage>().Where(_ => SweepsEveryField || SeenBroken.Contains(key)))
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
        bool isCarMap = IsCarMap(file);
        int asked = NumberOf(file);
        JsonNode level = ReadShipped(file);
        Set(level, field, Broken(Find(level, field), breakage));
        WriteContent(file + ".json", level.ToJsonString());

        int played = PlayFromHome(asked, isCarMap);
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
}
