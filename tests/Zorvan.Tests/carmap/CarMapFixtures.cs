using Zorvan.CarMap;

namespace Zorvan.Tests;

internal static class CarMapFixtures
{
    /// <summary>A road that runs north along x = 2, from z = −0.5 to 4.5, in a grid that it is centred in.</summary>
    public const string StraightRoad = """ "width": 5, "height": 5, "orderedPath": [[2, 0], [2, 1], [2, 2], [2, 3], [2, 4]] """;

    /// <summary>A level from the keys of its text, with its portals in place.</summary>
    public static CarMapLevelData Level(string keys)
    {
        CarMapLevelData level = Definition(keys).CreateRuntimeLevel()!;
        CarMapGenerator.EnsureEndpointPortals(level);
        return level;
    }

    public static CarMapBakedLevelDefinition Definition(string keys) => new() { levelJson = $"{{ {keys} }}" };

    public static CarMapGenerator Generator(CarMapLevelData? level = null) =>
        new Node("CarMapRuntime").Add(new CarMapGenerator { autoRegenerate = false, level = level });

    public static List<string> ChildNames(this Node? node) => [.. node!.Children.Select(child => child.Name)];

    public static Mesh MeshOf(this Node root, string child) => root.Find(child)!.Require<MeshRenderer>().Mesh!;
}
