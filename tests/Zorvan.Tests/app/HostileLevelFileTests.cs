/*
 * Replaces one level file with a broken version per row, then plays that level from Home. A row is
 * only a name: the test looks it up in the table of breakages, reads the shipped file the entry
 * points to, and puts the altered result at the same relative path under the content folder. An
 * entry alters the parsed JSON, supplies the raw bytes, or places something other than a plain
 * file. The small JSON helpers return live nodes of the parsed level, so an edit through them
 * lands in the text written afterwards. The broken file must be in place before play starts.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// Level files that no editor writes but a careless hand or a damaged disk might: odd numbers, odd shapes, odd bytes. Each is
/// played from Home, and the player must reach a level that can be won.
/// </summary>
[Trait("Sweep", "HostileLevels")]
public sealed class HostileLevelFileTests : LevelFileTest
{
    /// <summary>
    /// Relative path without extension, used for both the shipped source and the replaced target;
    /// the level's number and map kind are derived from it too. An edit must suit its file: Garage
    /// needs "tunnelGarages", and Map and Area need "levelJson".
    /// </summary>
    private const string Designed = DesignFolder + "/Level_12";
    private const string Gated = DesignFolder + "/Level_100";
    private const string Baked = CarMapBakedLevelDefinition.Folder + "/Level_05";

    /// <summary>
    /// An entry fills one of the three delegates, since the test takes the first it finds in the
    /// order Edit, Bytes, Place, and an entry with none would throw. Edit changes the parsed level
    /// in place, Bytes turns the shipped text into the complete new content, and Place gets the
    /// target path and must create something there itself.
    /// </summary>
    private sealed record Breakage(
        string File, Action<JsonObject>? Edit = null, Func<string, byte[]>? Bytes = null, Action<string>? Place = null);

    /// <summary>
    /// Keys double as test names, and a repeated key would silently replace the earlier entry. The
    /// "unchanged" rows have an empty edit, so they show that a level merely parsed and written
    /// again still plays. In the invalid UTF-8 row, 0xC3 announces a two-byte character but 0x28
    /// cannot continue one; the last character is cut first and a closing brace put back after
    /// them. The spaces row appends 50 &lt;&lt; 20 = 52,428,800 bytes.
    /// </summary>
    private static readonly Dictionary<string, Breakage> Breakages = new()
    {
        ["road car limit -5"] = new(Designed, level => level["roadCarLimit"] = -5),
        ["road car limit 1000"] = new(Designed, level => level["roadCarLimit"] = 1000),
        ["road car limit beyond int"] = new(Designed, level => level["roadCarLimit"] = 1e12),
        ["road car limit a fraction"] = new(Designed, level => level["roadCarLimit"] = 2.5),
        ["road car limit as text"] = new(Designed, level => level["roadCarLimit"] = "10"),
        ["count board max -1"] = new(Designed, level => level["countBoardMax"] = -1),
        ["road of one point"] = new(Designed, level => KeepPoints(level, 1)),
        ["road of two points"] = new(Designed, level => KeepPoints(level, 2)),
        ["road of equal points"] = new(Designed, level => SamePoints(level)),
        ["road far away"] = new(Designed, level => level["roadControlPoints"]![0] = new JsonArray(1e30, 0, 1e30)),
        ["parking on segment 999"] = new(Designed, level => Parking(level, 0)["segment"] = 999),
        ["parking on segment -1"] = new(Designed, level => Parking(level, 0)["segment"] = -1),
        ["parking at fraction 1e30"] = new(Designed, level => Parking(level, 0)["fraction"] = 1e30),
        ["parking on side 0"] = new(Designed, level => Parking(level, 0)["side"] = 0),
        ["parkings on top of each other"] = new(Designed, level => StackParkings(level)),
        ["colour 99"] = new(Designed, level => Row(level, 0, 1)["color"] = 99),
        ["colour -1"] = new(Designed, level => Row(level, 0, 1)["color"] = -1),
        ["colour as number text"] = new(Designed, level => Row(level, 0, 1)["color"] = "6"),
        ["colour of two names"] = new(Designed, level => Row(level, 0, 1)["color"] = "Red, Green"),
        ["unknown colour name"] = new(Designed, level => Row(level, 0, 1)["color"] = "Chartreuse"),
        ["every row hidden"] = new(Designed, level => EveryRow(level, row => row["hidden"] = true)),
        ["cover of a colour with no cars"] = new(Designed, level => Cover(Parking(level, 0), "Pink")),
        ["every parking covered"] = new(Designed, level => EveryParking(level, parking => Cover(parking, "Red"))),
        ["count cover of 1000"] = new(Designed, level => CountCover(Parking(level, 0), 1000)),
        ["every parking count-covered"] = new(Designed, level => EveryParking(level, parking => CountCover(parking, 1))),
        ["gate of a colour with no cars"] = new(Designed, level => Gate(Parking(level, 0), "Pink")),
        ["every parking gated to one colour"] = new(Designed, level => EveryParking(level, parking => Gate(parking, "Red"))),
        ["garage of 1000 rows"] = new(Gated, level => Garage(level)["remainingRows"] = 1000),
        ["recovery parking missing"] = new(Designed, level => level["outOfSpaceMiniParking"] = null),
        ["recovery parking off the road"] = new(Designed, level => level["outOfSpaceMiniParking"]!["segment"] = 999),
        ["a null parking"] = new(Designed, level => level["parkings"]!.AsArray().Add(null)),
        ["duplicate key"] = new(Designed, Bytes: text => Utf8(text.Replace("\"mapId\":", "\"parkings\":null,\"mapId\":"))),
        ["unknown key"] = new(Designed, level => level["somethingNew"] = new JsonObject { ["x"] = 1 }),
        ["a byte order mark"] = new(Designed, Bytes: text => [.. Encoding.UTF8.GetPreamble(), .. Utf8(text)]),
        ["invalid UTF-8"] = new(Designed, Bytes: text => [.. Utf8(text[..^1]), 0xC3, 0x28, (byte)'}']),
        ["nested deep"] = new(Designed, Bytes: _ => Utf8(new string('[', 100_000))),
        ["an empty file"] = new(Designed, Bytes: _ => []),
        ["50 MB of spaces after the level"] = new(Designed, Bytes: text => [.. Utf8(text), .. Enumerable.Repeat((byte)' ', 50 << 20)]),
        ["a folder in its place"] = new(Designed, Place: path => Directory.CreateDirectory(path)),
        ["a broken link in its place"] = new(Designed, Place: path => File.CreateSymbolicLink(path, path + ".gone")),
        ["a link to the folder that holds it"] = new(Designed, Place: path => File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!)),
        ["unchanged hardest level"] = new(Gated, _ => { }),
        ["unchanged CarMap level"] = new(Baked, _ => { }),
        ["cars of two cells on one cell"] = new(Baked, level => Map(level)["orderedPath"] = new JsonArray(Cell(0, 0), Cell(0, 0))),
        ["road of two cells apart"] = new(Baked, level => Map(level)["orderedPath"] = new JsonArray(Cell(0, 0), Cell(5, 9))),
        ["road of two cells"] = new(Baked, level => Map(level)["orderedPath"] = new JsonArray(Cell(0, 0), Cell(0, 1))),
        ["road that turns back"] = new(Baked, level => Map(level)["orderedPath"] = new JsonArray(Cell(0, 0), Cell(0, 1), Cell(0, 0))),
        ["cell size 0"] = new(Baked, level => Map(level)["cellSize"] = 0),
        ["cell size -2"] = new(Baked, level => Map(level)["cellSize"] = -2),
        ["grid of 0 by 0"] = new(Baked, level => (Map(level)["width"], Map(level)["height"]) = (0, 0)),
        ["reserve slots -1"] = new(Baked, level => Map(level)["roadExchangeReserveSlots"] = -1),
        ["reserve slots 1000"] = new(Baked, level => Map(level)["roadExchangeReserveSlots"] = 1000),
        ["eleven cars in ten slots"] = new(Baked, level => Area(level)["carSlots"]!.AsArray().Add("Blue")),
        ["layer colour 99"] = new(Baked, level => Area(level)["tunnelColors"] = new JsonArray(99, "Orange")),
        ["no layers"] = new(Baked, level => Area(level)["tunnelColors"] = new JsonArray()),
        ["parkings on one spot"] = new(Baked, level => BakedParkingsOnOneSpot(level)),
        ["level json as text"] = new(Baked, level => level["levelJson"] = Map(level).ToJsonString()),
        ["level json as text of nothing"] = new(Baked, level => level["levelJson"] = "{}"),
        ["car model of the wrong kind"] = new(Baked, level => level["carPrefab"] = "CarMap/Palette"),
    };

    /// <summary>
    /// Passes names only, because the delegates of a breakage are not data a test runner can
    /// serialize or show.
    /// </summary>
    public static TheoryData<string> Rows => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(Rows))]
    public void ALevelFileThatNoEditorWritesPlaysOrIsPassedOver(string name)
    {
        Breakage breakage = Breakages[name];
        string path = Path.Combine(ContentPath, breakage.File + ".json");
        // Neither a file write nor a link creates missing parent folders, so this comes before all
        // three ways. The target itself must not exist yet for the Place rows: creating a folder
        // or link over an existing file throws.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string text = File.ReadAllText(Path.Combine(Assets.ShippedFolder, breakage.File + ".json"));
        if (breakage.Edit is { } edit)
        {
            // An edit that reaches for a missing element throws here, before anything is written,
            // so a changed level design shows up as a failed row and not as an unbroken file being
            // played.
            JsonObject level = JsonNode.Parse(text)!.AsObject();
            edit(level);
            File.WriteAllBytes(path, Utf8(level.ToJsonString()));
        }
        else if (breakage.Bytes is { } bytes)
            File.WriteAllBytes(path, bytes(text));
        else
            breakage.Place!(path);

        // No assertion is made here; the verdict on the level lies in this call.
        PlayFromHome(NumberOf(breakage.File), IsCarMap(breakage.File));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, which is why the row that wants one prepends the preamble
    /// itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Builds a new array per call, as a JSON node can have only one parent; a road that visits (0,
    /// 0) twice needs two of them.
    /// </summary>
    private static JsonArray Cell(int x, int y) => [x, y];

    private static JsonObject Parking(JsonObject level, int index) => level["parkings"]![index]!.AsObject();

    /// <summary>
    /// Both indexes count from zero: Row(level, 0, 1) is the second row of the first parking.
    /// </summary>
    private static JsonObject Row(JsonObject level, int parking, int row) => Parking(level, parking)["rows"]![row]!.AsObject();

    private static JsonObject Garage(JsonObject level) => level["tunnelGarages"]![0]!.AsObject();

    /// <summary>
    /// Throws once "levelJson" has become text. The row that turns it into text is fine, because
    /// the right side reads the object before the assignment replaces it.
    /// </summary>
    private static JsonObject Map(JsonObject level) => level["levelJson"]!.AsObject();

    private static JsonObject Area(JsonObject level) => Map(level)["splineParkingAreas"]![0]!.AsObject();

    /// <summary>
    /// Expects objects throughout; a null entry in the list would throw.
    /// </summary>
    private static void EveryParking(JsonObject level, Action<JsonObject> edit)
    {
        foreach (JsonNode? parking in level["parkings"]!.AsArray())
            edit(parking!.AsObject());
    }

    private static void EveryRow(JsonObject level, Action<JsonObject> edit) =>
        EveryParking(level, parking => { foreach (JsonNode? row in parking["rows"]!.AsArray()) edit(row!.AsObject()); });

    /// <summary>
    /// Sets the flag and its colour together, so the outcome does not depend on what the shipped
    /// parking held.
    /// </summary>
    private static void Cover(JsonObject parking, string color) =>
        (parking["hasObstacle"], parking["obstacleColor"]) = (true, color);

    private static void CountCover(JsonObject parking, int count) =>
        (parking["hasClearCountObstacle"], parking["clearCount"]) = (true, count);

    private static void Gate(JsonObject parking, string color) =>
        (parking["hasColorGateObstacle"], parking["allowedCarColor"]) = (true, color);

    /// <summary>
    /// Cuts points and tangents alike, so the lists stay in step and the short road is the only
    /// oddity. Parkings keep their segment numbers, which may now lie beyond the road's end. A list
    /// already at or below the count is left alone.
    /// </summary>
    private static void KeepPoints(JsonObject level, int count)
    {
        foreach (string key in new[] { "roadControlPoints", "roadTangents" })
        {
            JsonArray list = level[key]!.AsArray();
            // Drops from the end: with five entries and a count of 2, indexes 4, 3 and 2 go and
            // the first two stay.
            while (list.Count > count)
                list.RemoveAt(list.Count - 1);
        }
    }

    private static void SamePoints(JsonObject level)
    {
        JsonArray points = level["roadControlPoints"]!.AsArray();
        // Indexed because replacing entries during a foreach would invalidate the enumeration.
        // Each pass needs its own array, since a node with a parent cannot be added again.
        // Tangents keep their values.
        for (int i = 0; i < points.Count; i++)
            points[i] = new JsonArray(1, 0, 1);
    }

    private static void StackParkings(JsonObject level)
    {
        JsonArray parkings = level["parkings"]!.AsArray();
        // Only properties inside each parking change, not the list, so foreach works here. All end
        // up halfway along segment 3 on side -1.
        foreach (JsonNode? parking in parkings)
            (parking!["segment"], parking["fraction"], parking["side"]) = (3, 0.5, -1);
    }

    private static void BakedParkingsOnOneSpot(JsonObject level)
    {
        // Moves each area to the same position and leaves its slots and layers as shipped; the
        // array is created per area for the one-parent rule.
        foreach (JsonNode? area in Map(level)["splineParkingAreas"]!.AsArray())
            area!["position"] = new JsonArray(3, 0, 3);
    }
}
