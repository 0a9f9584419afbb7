using System.Collections.Immutable;

namespace Zorvan.Levels;

/// <summary>What each colour id looks like: the base colour of its palette material, or else a built-in one.</summary>
public static class CarMapColors
{
    public static readonly ImmutableArray<Color> Values =
    [
        new(0.05f, 0.75f, 0.92f), // Cyan
        new(0.10f, 0.38f, 0.95f), // Blue
        new(0.10f, 0.78f, 0.22f), // Green
        new(0.48f, 0.92f, 0.12f), // Lime
        new(1f, 0.82f, 0.05f), // Yellow
        new(1f, 0.42f, 0.06f), // Orange
        new(0.92f, 0.10f, 0.08f), // Red
        new(1f, 0.16f, 0.58f), // Pink
        new(0.55f, 0.20f, 0.92f), // Purple
        new(0.02f, 0.72f, 0.60f), // Teal
        new(0.12f, 0.94f, 0.62f), // Mint
        new(0.07f, 0.18f, 0.58f), // Navy
        new(0.30f, 0.12f, 0.74f), // Indigo
        new(0.90f, 0.05f, 0.70f), // Magenta
        new(1f, 0.30f, 0.24f), // Coral
        new(0.70f, 0.90f, 1f, 0.48f), // Glass
    ];

    private static readonly RunLocal<Color[]?> paletteValues = new(() => null);

    public static int Count => Values.Length;

    /// <summary>An id out of range gives the colour at the nearer end of the table.</summary>
    public static Color Get(CarMapColorId id) => ResolvePaletteValues()[Maths.Clamp((int)id, 0, Count - 1)];

    public static Material? GetPaletteMaterial(CarMapColorId id) => ZorvanGameSettings.Shared?.carPalette?.GetMaterial(id);

    public static ReadOnlySpan<Color> ResolvePaletteValues() => paletteValues.Value ??= ReadPalette();

    /// <summary>The paint that is nearest in red, green and blue; never Glass.</summary>
    public static CarMapColorId Closest(Color color)
    {
        var (best, bestDistance) = (CarMapColorId.Cyan, float.MaxValue);
        for (CarMapColorId id = 0; id < CarMapColorId.Glass; id++)
        {
            float distance = (Get(id).ToVector() - color.ToVector()).AsVector3().LengthSquared();
            if (distance < bestDistance)
                (best, bestDistance) = (id, distance);
        }
        return best;
    }

    /// <summary>A count of cars for each colour id, as "8 Red, 16 Blue", leaving out the colours that have none.</summary>
    public static string DescribeCounts(int[] cars) => string.Join(", ",
        cars.Index().Where(entry => entry.Item > 0).Select(entry => $"{entry.Item} {(CarMapColorId)entry.Index}"));

    public static void ResetPaletteCache() => paletteValues.Value = null;

    private static Color[] ReadPalette() => [.. Values.Select((builtIn, id) => PaletteColor((CarMapColorId)id) ?? builtIn)];

    private static Color? PaletteColor(CarMapColorId id) =>
        GetPaletteMaterial(id) is { } material && material.Has("_BaseColor") ? material.Color : null;
}
