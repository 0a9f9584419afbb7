/*
 * Turns a level design into JSON text laid out for editing by hand. Text builds one string for
 * each top-level entry, and the helpers below it format parkings, garages, vectors and flags. A
 * null string stands for something to leave out: Flag and List return it for an unset flag or an
 * empty list, and Fields and Text drop it before joining, so no stray comma remains.
 */
namespace Zorvan.LevelKit;

/// <summary>
/// Writes a level as one would by hand: two lines a parking, or more for long rows, and nothing at its default.
/// </summary>
internal static class LevelFile
{
    /// <summary>
    /// Counts the list's own text, without the two spaces and the comma that Text puts round it.
    /// </summary>
    private const int LineLength = 120;

    /// <summary>The editor's limit. A parking's rows that would run past it go on under the first.</summary>
    private const int MaxLineLength = 130;

    /// <summary>
    /// Five spaces put the name under the parking's first field, which follows List's four spaces
    /// and the opening brace. The length is also the column where wrapped rows begin.
    /// </summary>
    private const string RowsStart = "     \"rows\": [";

    /// <summary>What may follow the last row on its line: the ends of the list and of the parking, and a comma.</summary>
    private const int RowsEndLength = 3;

    public static string Text(ZorvanMapDesignData design)
    {
        string?[] entries =
        [
            Fields(
                $"\"mapId\": \"{design.mapId}\"", Flag("closedRoad", design.closedRoad),
                design.useBezierRoad ? Flag("useBezierRoad", true) : $"\"cornerRadius\": {design.cornerRadius}",
                $"\"roadCarLimit\": {design.roadCarLimit}", $"\"countBoardMax\": {design.countBoardMax}"),
            Fields(
                $"\"difficultyPreset\": \"{design.difficultyPreset}\"", $"\"difficultySeed\": {design.difficultySeed}",
                design.tunnelGarageSpaceMode is var mode and not 0 ? $"\"tunnelGarageSpaceMode\": \"{mode}\"" : null),
            List("roadControlPoints", design.roadControlPoints.Select(Vector)),
            List("roadTangents", design.roadTangents?.Select(Handles) ?? []),
            List("parkings", design.parkings.Select(Parking)),
            List("tunnelGarages", design.tunnelGarages.Select(Garage)),
            $"\"hasOutOfSpaceMiniParking\": true, \"outOfSpaceMiniParking\": {{{Place(design.outOfSpaceMiniParking!)}}}",
            List("countBoards", design.countBoards.Select(CountBoard)),
        ];
        return $"{{\n  {string.Join(",\n  ", entries.OfType<string>())}\n}}\n";
    }

    private static string Parking(ParkingPlacement parking)
    {
        string head = Fields(
            Place(parking),
            Flag("hasObstacle", parking.hasObstacle, $"\"obstacleColor\": \"{parking.obstacleColor}\""),
            Flag("hasClearCountObstacle", parking.hasClearCountObstacle, $"\"clearCount\": {parking.clearCount}"),
            Flag("hasColorGateObstacle", parking.hasColorGateObstacle, $"\"allowedCarColor\": \"{parking.allowedCarColor}\""));
        return $"{{{head},\n{RowsStart}{Wrapped([.. parking.rows.Select(Row)])}]}}";
    }

    private static string Wrapped(string[] rows)
    {
        // Starting with an empty line keeps lines[^1] valid, and gives an empty list when there
        // are no rows.
        List<string> lines = [""];
        foreach (string row in rows)
        {
            string joined = lines[^1] == "" ? row : $"{lines[^1]}, {row}";
            // RowsStart takes 14 characters and the end 3, which leaves 113 for rows: six rows of
            // 16 characters take 106 with their separators, and a seventh would make 124, so it
            // starts a new line. A row that is too long by itself still gets a line of its own.
            if (lines[^1] != "" && RowsStart.Length + joined.Length + RowsEndLength > MaxLineLength)
                lines.Add(row);
            else
                lines[^1] = joined;
        }
        return string.Join($",\n{new string(' ', RowsStart.Length)}", lines);
    }

    /// <summary>
    /// An unoccupied row keeps its place in the list, but its colour and hidden flag are not
    /// written.
    /// </summary>
    private static string Row(ParkingRow row) =>
        row.occupied ? $"{{{Fields($"\"color\": \"{row.color}\"", Flag("hidden", row.hidden))}}}" : "{\"occupied\": false}";

    private static string Garage(TunnelGaragePlacement garage) =>
        $"{{\"placement\": {{{Place(garage.placement)}}},\n     \"remainingRows\": {garage.remainingRows}, "
        + $"\"rowColors\": [{Fields([.. garage.rowColors.Select(color => $"\"{color}\"")])}]}}";

    private static string Place(ParkingPlacement lot) =>
        $"\"segment\": {lot.segment}, \"fraction\": {lot.fraction}, \"side\": {lot.side}";

    private static string Handles(RoadTangent handles) =>
        $"{{\"incoming\": {Vector(handles.incoming)}, \"outgoing\": {Vector(handles.outgoing)}}}";

    private static string CountBoard(ZorvanCountBoardPlacement board) =>
        $"{{\"position\": {Vector(board.position)}, \"eulerAngles\": {Vector(board.eulerAngles)}}}";

    // Adding zero turns a negative zero into a plain one.
    private static string Vector(Vector3 v) => $"[{v.X + 0f}, {v.Y + 0f}, {v.Z + 0f}]";

    /// <summary>
    /// The detail goes with the flag, so the colour or count of an obstacle that is off is left out
    /// too.
    /// </summary>
    private static string? Flag(string name, bool isSet, string? detail = null) =>
        isSet ? Fields($"\"{name}\": true", detail) : null;

    private static string Fields(params string?[] fields) => string.Join(", ", fields.OfType<string>());

    private static string? List(string name, IEnumerable<string> items)
    {
        string[] all = [.. items];
        string oneLine = $"\"{name}\": [{Fields(all)}]";
        // Parkings and garages contain a line break, so even a single one is never put on the
        // list's own line.
        return all.Length == 0 ? null
            : oneLine.Length <= LineLength && !oneLine.Contains('\n') ? oneLine
            : $"\"{name}\": [\n    {string.Join(",\n    ", all)}\n  ]";
    }
}
