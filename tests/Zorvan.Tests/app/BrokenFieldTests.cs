using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// Breaks one field of a shipped level file at a time, in both level systems, and plays it from Home: the player always reaches
/// a level that can be won. The fields are those of the shipped files (in a list of records, those of its first), each taken
/// from the first file that has it. By default only the fields that players have seen break are swept (see
/// <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "BrokenFields")]
public sealed class BrokenFieldTests : LevelFileTest
{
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
        bool isCarMap = IsCarMap(file);
        int asked = NumberOf(file);
        JsonNode level = ReadShipped(file);
        Set(level, field, Broken(Find(level, field), breakage));
        WriteContent(file + ".json", level.ToJsonString());

        int played = PlayFromHome(asked, isCarMap);
        if (breakage == Breakage.WrongType)
            Assert.NotEqual(asked, played);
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
