namespace Zorvan.Engine;

/// <summary>Names for the 32 values of <see cref="Node.Layer"/>. A mask holds one bit for each layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Everything = ~0;

    private static readonly RunLocal<Dictionary<string, int>> ByName = new(() => new() { [nameof(Default)] = Default });

    public static void Define(int layer, string name) => ByName.Value[name] = layer;

    /// <summary>-1 when no layer has the name.</summary>
    public static int Find(string name) => ByName.Value.GetValueOrDefault(name, -1);

    public static int MaskOf(int layer) => 1 << layer;

    public static bool Includes(int mask, int layer) => (mask & MaskOf(layer)) != 0;
}
