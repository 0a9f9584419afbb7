using static Zorvan.Levels.CarMapColorId;

namespace Zorvan.LevelKit;

/// <summary>Which colours may share a level.</summary>
public static class Palette
{
    /// <summary>All of these go together.</summary>
    private static readonly CarMapColorId[] Basics = [Red, Orange, Yellow, Green, Cyan, Blue, Purple, Pink];

    /// <summary>For variety. Navy and Indigo are left out: they sink into the dark floor and pass for hidden cars.</summary>
    private static readonly CarMapColorId[] Accents = [Lime, Teal, Mint, Magenta, Coral];

    private static readonly (CarMapColorId, CarMapColorId)[] Lookalikes =
    [
        (Cyan, Mint), (Cyan, Glass), (Mint, Glass), (Teal, Glass), (Teal, Green), (Teal, Cyan),
        (Lime, Green), (Lime, Yellow), (Lime, Mint),
        (Coral, Red), (Coral, Orange), (Coral, Pink), (Magenta, Pink), (Magenta, Purple), (Magenta, Red),
        (Blue, Navy), (Blue, Indigo), (Navy, Indigo), (Purple, Indigo),
    ];

    public static bool LookAlike(CarMapColorId a, CarMapColorId b) => Lookalikes.Contains((a, b)) || Lookalikes.Contains((b, a));

    /// <summary>
    /// A gate shows only as a tinted curb, which must stand out from the violet ground and from the pale curbs.
    /// </summary>
    public static bool ShowsOnCurb(CarMapColorId color) => color is not (Purple or Pink or Mint);

    /// <summary>A paint for each set. Only when the level has more sets than there are basic colours does one get two.</summary>
    public static List<CarMapColorId> Pick(int sets, bool besideGlass, Random random)
    {
        List<CarMapColorId> basics = [.. Basics.Where(Suits)];
        List<CarMapColorId> picked = [];
        foreach (CarMapColorId color in basics.Append(Accents[random.Next(Accents.Length)]).Where(Suits).Shuffled(random))
        {
            if (!picked.Exists(other => LookAlike(color, other)))
                picked.Add(color);
        }
        if (picked.Count < Math.Min(sets, basics.Count))
            picked = basics.Shuffled(random);
        return [.. picked.Concat(picked).Take(sets)];

        bool Suits(CarMapColorId color) => !besideGlass || !LookAlike(color, Glass);
    }

    public static List<T> Shuffled<T>(this IEnumerable<T> items, Random random) => [.. items.OrderBy(_ => random.Next())];
}
