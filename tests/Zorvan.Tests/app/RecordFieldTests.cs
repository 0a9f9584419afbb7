using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// Sets every number of the level records, in both level systems, to each of a few values that no designer means, and fills every
/// list with a hundred thousand entries, then plays the level from Home. The fields are found by walking the record types, not
/// the shipped files, so a field that no shipped level writes is swept too. The level plays as written or is passed over with
/// the notice; the saved level never goes back; and what was built stays within what a shipped level builds. By default only
/// the rows that have been seen to freeze the game are tried; set ZORVAN_SWEEPS=all for every one.
/// </summary>
[Trait("Sweep", "RecordFields")]
public sealed class RecordFieldTests : LevelFileTest
{
    private const int LongList = 100_000;

    // The largest shipped level builds some thousands of nodes; a board of the most that a level may hold, a few times that.
    private const int MostNodes = 20_000;

    private static readonly double[] Numbers = [0, -1, 1e6, 3e38, int.MaxValue];

    private static readonly (string Field, double Value)[] SeenFreezing =
    [
        ("parkings[0].position", 1e6), ("outOfSpaceMiniParking.position", 1e6), ("tunnelGarages[0].remainingRows", int.MaxValue),
        ("parkings", LongList), ("roadWidth", 1e6), ("levelJson.carMoveSpeed", 0), ("levelJson.carSpacing", 0),
    ];

    public static TheoryData<string, string, double> Rows
    {
        get
        {
            IEnumerable<(string File, string Field, double Value)> all =
                from swept in FieldsOf(typeof(ZorvanMapDesignData), "").Concat(FieldsOf(typeof(CarMapBakedLevelDefinition), ""))
                let file = FileWith(swept.Field)
                where file is not null
                from value in swept.IsList ? [LongList] : Numbers
                where Sweeps.All || SeenFreezing.Contains((swept.Field, value))
                select (file, swept.Field, value);
            TheoryData<string, string, double> rows = [];
            foreach (var (file, path, value) in Sweeps.Shared(all))
                rows.Add(file, path, value);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void ALevelWithAnUnmeantNumberOrAHugeListPlaysOrIsPassedOverAndBuildsNoMore(string file, string field, double value)
    {
        JsonNode level = ReadShipped(file);
        if (Find(level, field) is JsonArray list && value == LongList)
            Set(level, field, new JsonArray([.. Enumerable.Range(0, LongList).Select(_ => list[0]?.DeepClone())]));
        else
            SetNumber(level, field, value);
        WriteContent(file + ".json", level.ToJsonString());

        int asked = NumberOf(file);
        int played = PlayFromHome(asked, IsCarMap(file));
        bool wrapped = played == 1 && asked == ShippedFiles(file[..file.LastIndexOf('/')]).Max(NumberOf);
        Assert.True(played >= asked || wrapped, $"Level {asked} gave way to level {played}.");
        Assert.InRange(Scene.Roots.Sum(root => root.SelfAndDescendants().Count()), 1, MostNodes);
    }

    /// <summary>A place of a placement is taken as a free one, or the placement would not read it.</summary>
    private static void SetNumber(JsonNode level, string field, double value)
    {
        JsonNode? old = Find(level, field);
        JsonNode number = old is JsonArray vector
            ? new JsonArray([.. vector.Select(_ => JsonValue.Create(value))])
            : JsonValue.Create(value);
        Set(level, field, number);
        if (field.EndsWith(".position", StringComparison.Ordinal) && field.Contains("arking", StringComparison.Ordinal))
            Set(level, field[..field.LastIndexOf('.')] + ".freePlacement", JsonValue.Create(true));
    }

    /// <summary>The first shipped file of the field's folder that holds the record the field belongs to, and a list with an entry.</summary>
    private static string? FileWith(string field)
    {
        string folder = field.StartsWith("levelJson", StringComparison.Ordinal) ? CarMapBakedLevelDefinition.Folder : DesignFolder;
        return ShippedFiles(folder).FirstOrDefault(file => Holds(ReadShipped(file), field));
    }

    private static bool Holds(JsonNode level, string field)
    {
        try
        {
            JsonNode? value = Find(level, field);
            return value is not JsonArray list || list.Count > 0;
        }
        catch (Exception exception) when (exception is NullReferenceException or ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The number fields and the lists of a record type and of the records it holds, as paths such as
    /// <c>parkings[0].rows</c>. The CarMap level is kept as text in its definition, and walked as the record it is.
    /// </summary>
    private static IEnumerable<(string Field, bool IsList)> FieldsOf(Type type, string at)
    {
        foreach (FieldInfo info in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (info.IsDefined(typeof(JsonIgnoreAttribute)) || info.IsInitOnly)
                continue;
            string field = at == "" ? info.Name : $"{at}.{info.Name}";
            Type of = Nullable.GetUnderlyingType(info.FieldType) ?? info.FieldType;
            if (type == typeof(CarMapBakedLevelDefinition) && info.Name == nameof(CarMapBakedLevelDefinition.levelJson))
                of = typeof(CarMapLevelData);

            if (IsNumber(of))
                yield return (field, false);
            else if (of.IsGenericType && of.GetGenericTypeDefinition() == typeof(List<>))
            {
                yield return (field, true);
                Type entry = of.GetGenericArguments()[0];
                foreach (var inner in IsRecord(entry) ? FieldsOf(entry, field + "[0]") : [])
                    yield return inner;
            }
            else if (IsRecord(of))
            {
                foreach (var inner in FieldsOf(of, field))
                    yield return inner;
            }
        }
    }

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(Vector2) || type == typeof(Vector3);

    /// <summary>The game's own records; the engine's values (colours, templates) are not walked.</summary>
    private static bool IsRecord(Type type) =>
        (type.IsClass || type.IsValueType && !type.IsEnum && !type.IsPrimitive)
        && type.Assembly == typeof(ZorvanMapDesignData).Assembly && !type.IsAssignableTo(typeof(Component));
}
