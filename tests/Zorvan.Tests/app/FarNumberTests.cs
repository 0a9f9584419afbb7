using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// Sets each number of a shipped level file, in both level systems, far out of its range, and plays it from Home: the player
/// reaches a level that can be won and whose board can be seen. The fields are found as the broken-field sweep finds them. By
/// default only the numbers that have been seen to blank the board are swept; set ZORVAN_SWEEPS=all for every one.
/// </summary>
[Trait("Sweep", "FarNumbers")]
public sealed class FarNumberTests : LevelFileTest
{
    // Within the bound that the CarMap reader sets on its numbers, so that the file is read.
    private static readonly double[] FarValues = [1000, -1000];

    private static readonly string[] SeenBroken =
        ["countBoards[0].position", "levelJson.splineCurbHeight", "levelJson.splineSignTurnouts[0].signRootPosition"];

    public static TheoryData<string, string, double> Rows
    {
        get
        {
            TheoryData<string, string, double> rows = [];
            foreach (var (path, key) in new[] { DesignFolder, CarMapBakedLevelDefinition.Folder }.SelectMany(FieldsOfFolder))
            {
                bool isNumber = Find(ReadShipped(path), key) is { } value && (value.GetValueKind() == JsonValueKind.Number
                    || value is JsonArray { Count: > 0 } list && list.All(item => item?.GetValueKind() == JsonValueKind.Number));
                if (isNumber && (Sweeps.All || SeenBroken.Contains(key)))
                {
                    foreach (double far in FarValues)
                        rows.Add(path, key, far);
                }
            }
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void ALevelWithANumberFarOutPlaysAndShowsItsBoardOrIsPassedOver(string file, string field, double far)
    {
        JsonNode level = ReadShipped(file);
        Set(level, field, Find(level, field) is JsonArray vector ? new JsonArray([.. vector.Select(_ => JsonValue.Create(far))])
            : JsonValue.Create(far));
        WriteContent(file + ".json", level.ToJsonString());

        int asked = NumberOf(file);
        if (PlayFromHome(asked, IsCarMap(file)) == asked)
            AssertTheBoardIsDrawn();
    }
}
