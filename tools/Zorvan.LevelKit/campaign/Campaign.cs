/*
 * Pairs level numbers with a road layout and the amounts of each obstacle, and turns one such plan
 * into a map without cars. Plans is the single table behind this, built once when the type is
 * initialised. LayOut reads the whole table and not just the plan it is given, because the
 * mirroring depends on how often the same layout occurs at lower level numbers. Editing one entry
 * can therefore change the maps of later levels.
 */
using static Zorvan.LevelKit.Layouts;

namespace Zorvan.LevelKit;

/// <summary>The plan of every level that is dealt. Those left out hold a lesson, and are written by hand.</summary>
public static class Campaign
{
    /// <summary>
    /// Equals the highest number in Plans, not the number of entries: levels 1, 2, 3, 5, 6 and 10
    /// have no plan, which leaves 94.
    /// </summary>
    public const int LevelCount = 100;

    /// <summary>
    /// Numbers rise through the list and none occurs twice. Announces is set on the first plan that
    /// uses a feature: garages at 12, colour covers at 16, count covers at 23, gates at 28 and
    /// glass at 33. Hidden first appears at 7 without it. Moving a feature to an earlier level
    /// means moving its Announces flag along with it, or the flag no longer marks the first use.
    /// Giving a level another layout also shifts the variant of each later level that uses the old
    /// or the new one.
    /// </summary>
    public static IReadOnlyList<LevelPlan> Plans { get; } =
    [
        new(4, Harp),
        new(7, Butterfly, Hidden: 2),
        new(8, Scallop),
        new(9, Court, Hidden: 3),
        new(11, Bolt, Hidden: 2),
        new(12, Scallop, Garages: 1, Announces: true),
        new(13, Eye, Hidden: 3),
        new(14, Swan),
        new(15, Crank, Hidden: 2, Garages: 1),
        new(16, Court, ColorCovers: 1, Announces: true),
        new(17, Chicane, Hidden: 3, ColorCovers: 1),
        new(18, Mushroom, Garages: 1),
        new(19, Bolt, Garages: 1, ColorCovers: 1),
        new(20, Stadium, Hidden: 3),

        new(21, Heart),
        new(22, Snail, Hidden: 4, Garages: 1),
        new(23, Eye, CountCovers: 1, Announces: true),
        new(24, Lyre, Hidden: 3, CountCovers: 1),
        new(25, Swan, Garages: 1, CountCovers: 1),
        new(26, Clover, Garages: 1, ColorCovers: 1),
        new(27, Crank, Hidden: 4, ColorCovers: 1),
        new(28, Chicane, Gates: 1, Announces: true),
        new(29, Mushroom, Hidden: 3, Gates: 1),
        new(30, Switchback, Hidden: 4, CountCovers: 1),

        new(31, Sunburst, Garages: 2),
        new(32, Bone, Garages: 1, Gates: 1),
        new(33, Bolt, Garages: 1, Glass: true, Announces: true),
        new(34, Lyre, Hidden: 3, Garages: 1, Glass: true),
        new(35, Comet, Hidden: 4, ColorCovers: 1),
        new(36, Snail, CountCovers: 1, Gates: 1),
        new(37, Caterpillar, Hidden: 4, Garages: 1),
        new(38, Stadium, Garages: 1, ColorCovers: 1, Glass: true),
        new(39, Eye, Hidden: 6, Gates: 1),
        new(40, Keyhole, Hidden: 3, ColorCovers: 1),

        new(41, Butterfly, Hidden: 4),
        new(42, Clover, Hidden: 5, CountCovers: 1),
        new(43, Rocket, Garages: 1, Gates: 1),
        new(44, Swan, Hidden: 2, ColorCovers: 1, Gates: 1),
        new(45, Switchback, Garages: 2, Glass: true),
        new(46, Sunburst, ColorCovers: 1, CountCovers: 1),
        new(47, Mushroom, Hidden: 7, CountCovers: 1),
        new(48, Boulevard, Garages: 2, ColorCovers: 1),
        new(49, Bone, Hidden: 3, Gates: 2),
        new(50, Crab, Hidden: 4, Garages: 1, CountCovers: 1),

        new(51, Heart, Garages: 2, Glass: true),
        new(52, Caterpillar, Hidden: 5, ColorCovers: 1),
        new(53, Tulip, Hidden: 4, Garages: 2, Glass: true),
        new(54, Lyre, ColorCovers: 1, Gates: 1),
        new(55, Comet, Garages: 1, CountCovers: 1, Gates: 1),
        new(56, Chicane, Hidden: 8),
        new(57, Dragonfly, Garages: 2, ColorCovers: 1, Gates: 1),
        new(58, Snail, Garages: 1, CountCovers: 1, Glass: true),
        new(59, Keyhole, Hidden: 6, CountCovers: 1),
        new(60, Rocket, Hidden: 5, ColorCovers: 1, Gates: 1),

        new(61, Clover, Garages: 2, Glass: true),
        new(62, Stadium, Hidden: 3, ColorCovers: 2),
        new(63, Crab, Hidden: 5, Garages: 1, Gates: 1),
        new(64, Crank, Hidden: 4, Garages: 1, Gates: 1),
        new(65, Arena, Garages: 2, CountCovers: 1),
        new(66, Bone, Hidden: 4, Garages: 1, ColorCovers: 1, Glass: true),
        new(67, Sunburst, Hidden: 5, Gates: 2),
        new(68, Boulevard, Hidden: 3, CountCovers: 2),
        new(69, Switchback, Garages: 1, ColorCovers: 1, Gates: 1),
        new(70, Tulip, Hidden: 5, ColorCovers: 1, CountCovers: 1),

        new(71, Scallop, Hidden: 5),
        new(72, Compass, Hidden: 4, Garages: 2, ColorCovers: 1),
        new(73, Caterpillar, Garages: 2, Gates: 1, Glass: true),
        new(74, Dragonfly, Hidden: 8, CountCovers: 1),
        new(75, Mushroom, Hidden: 4, ColorCovers: 1, Gates: 1),
        new(76, Keyhole, Hidden: 4, Garages: 2, CountCovers: 1, Glass: true),
        new(77, Comet, Hidden: 9, Gates: 1),
        new(78, Rocket, Garages: 1, ColorCovers: 1, CountCovers: 1),
        new(79, Crab, Hidden: 4, Garages: 2, ColorCovers: 1, Glass: true),
        new(80, Arena, Hidden: 6, Garages: 2, ColorCovers: 1, Gates: 1),

        new(81, Heart, Hidden: 4, Gates: 1),
        new(82, Tulip, Hidden: 5, Gates: 2),
        new(83, Clover, Hidden: 5, ColorCovers: 1, CountCovers: 1),
        new(84, Boulevard, Hidden: 4, Garages: 2, Gates: 1, Glass: true),
        new(85, Snail, Hidden: 8, ColorCovers: 1),
        new(86, Compass, Hidden: 5, Garages: 2, CountCovers: 2),
        new(87, Sunburst, Hidden: 5, Garages: 1, CountCovers: 1, Glass: true),
        new(88, Dragonfly, Garages: 2, ColorCovers: 2, Gates: 1),
        new(89, Switchback, Hidden: 8, CountCovers: 1, Gates: 1),
        new(90, Crab, Hidden: 6, ColorCovers: 1, CountCovers: 1, Gates: 1),

        new(91, Stadium, Hidden: 3, Garages: 2, Glass: true),
        new(92, Keyhole, Hidden: 5, ColorCovers: 1, Gates: 2),
        new(93, Arena, Hidden: 7, Garages: 2, ColorCovers: 1, Glass: true),
        new(94, Lyre, Hidden: 6, CountCovers: 1, Gates: 1),
        new(95, Rocket, Hidden: 6, Garages: 2, Gates: 1, Glass: true),
        new(96, Boulevard, Hidden: 7, ColorCovers: 1, CountCovers: 1),
        new(97, Bone, Hidden: 6, Garages: 1, ColorCovers: 1, Gates: 1),
        new(98, Tulip, Hidden: 6, Garages: 2, CountCovers: 1, Gates: 1, Glass: true),
        new(99, Dragonfly, Hidden: 8, ColorCovers: 1, Gates: 2),
        new(100, Compass, Hidden: 8, Garages: 2, ColorCovers: 1, CountCovers: 1, Gates: 1, Glass: true),
    ];

    /// <summary>The level without its cars. Each time a layout comes back, it is mirrored another way.</summary>
    public static ZorvanMapDesignData LayOut(LevelPlan plan)
    {
        // Counts the plans with a lower number and the same layout, so the first use gets variant
        // 0. Scallop is used at levels 8, 12 and 71, which get variants 0, 1 and 2. The comparison
        // is on Number, so the order of the list does not matter and the plan never counts itself.
        // Of the plan's features, only the garages are passed on to the design here; hidden cars,
        // covers, gates and glass play no part in this step.
        int earlierUses = Plans.Count(other => other.Number < plan.Number && other.Layout == plan.Layout);
        return plan.Layout.Variant(earlierUses).ToDesign(plan.Garages);
    }
}
