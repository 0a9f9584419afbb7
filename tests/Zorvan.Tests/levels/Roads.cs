using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>Small roads for tests, written as the fields of a level file.</summary>
internal static class Roads
{
    /// <summary>Twenty units north from the origin.</summary>
    public const string Straight = """ "roadControlPoints": [[0,0,0], [0,0,20]] """;

    /// <summary>Clockwise, so side 1 is its outside.</summary>
    public const string Loop = """ "closedRoad": true, "roadControlPoints": [[0,0,0], [0,0,20], [6,0,20], [6,0,0]] """;

    /// <summary>North for ten units, then a wide bend to the east.</summary>
    public const string Bend = """
        "useBezierRoad": true, "roadControlPoints": [[0,0,0], [0,0,10], [4,0,14]], "roadTangents": [
          {"outgoing": [0,0,3]}, {"incoming": [0,0,-3], "outgoing": [0,0,2]}, {"incoming": [-2,0,0]}]
        """;

    /// <summary>The same entry, so many times, as the items of a list in a level file.</summary>
    public static string Times(int count, string entry) => string.Join(", ", Enumerable.Repeat(entry, count));

    public static string File(params string[] fields) => $"{{ {string.Join(", ", fields)} }}";

    public static ZorvanMapDesignData Read(params string[] fields) => Json.Read<ZorvanMapDesignData>(File(fields));
}
