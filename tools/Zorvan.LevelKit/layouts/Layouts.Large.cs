/*
 * Builds road maps as static properties, each created once when the class is initialised. An entry
 * pairs a road from the Road factories with spots typed as coordinates on that road's centre line,
 * so moving a corner means working out again the spots beside it. Mirrored and Turned return the
 * given spots followed by their copies, so a symmetric road needs half of them typed. The number
 * of lots that groups the entries counts Lots and Annexes together.
 */
using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

// Nine lots and more.
public static partial class Layouts
{
    /// <summary>
    /// None of the eight points has x = 0, so WithEasternHalf mirrors them all into a street of
    /// sixteen that ends at (8.3, -14). South(0, 14) stays outside Mirrored, which would put a
    /// second lot on the same spot.
    /// </summary>
    public static Layout Keyhole { get; } = new(
        nameof(Keyhole),
        CurvedStreet(
            (-8.3f, -14, 90), (-4.8f, -14, 90), (-2.4f, -11.6f, 0), (-2.4f, -1.6f, 0), (-4.8f, 0.8f, 270),
            (-9.6f, 5.6f, 0), (-9.6f, 9.6f, 0), (-5.2f, 14, 90)).WithEasternHalf(),
        Lots: [South(0, 14), .. Mirrored(East(2.4f, -3), East(2.4f, -6.55f), East(2.4f, -10.1f))],
        Annexes: Mirrored(South(3.9f, 14)),
        Recovery: North(0, 14), CountBoard: (0, 3.3f));

    /// <summary>
    /// East(4.08, 9.26) is not mirrored, because its image would land on the annex at West(-4.08,
    /// 9.26).
    /// </summary>
    public static Layout Rocket { get; } = new(
        nameof(Rocket),
        Loop(2.4f, (-11.5f, -7.5f), (0, 18.5f), (11.5f, -7.5f)),
        Lots: [.. Mirrored(East(2.67f, 12.46f), South(1.9f, -7.5f), South(5.7f, -7.5f)), East(4.08f, 9.26f)],
        Annexes: [North(0, -7.5f), West(-4.08f, 9.26f)],
        Recovery: North(3.8f, -7.5f), CountBoard: (0, 4.4f));

    public static Layout Boulevard { get; } = new(
        nameof(Boulevard),
        Street(2, (-7.2f, -12), (0, -12), (0, 12), (7.2f, 12)),
        Lots: Turned(East(0, 8.5f), East(0, 5.1f), East(0, 1.7f), East(0, -1.7f)),
        Annexes: Turned(East(0, -5.1f)),
        Recovery: East(0, -8.6f), CountBoard: (-4.4f, 9.8f));

    /// <summary>
    /// Spots on a slanted side must follow its line: between (0, 10) and (9, 4.5), x = 3 gives y =
    /// 10 - 5.5 * 3 / 9 = 8.17.
    /// </summary>
    public static Layout Crab { get; } = new(
        nameof(Crab),
        Loop(2.5f, (0, 10), (9, 4.5f), (9, -4.5f), (0, -10), (-9, -4.5f), (-9, 4.5f)),
        Lots: Mirrored(North(3, 8.17f), North(6, 6.33f), South(3, -8.17f), South(6, -6.33f)),
        Annexes: Mirrored(West(9, 0)),
        Recovery: North(-4, -7.56f), CountBoard: (0, 4.8f));

    public static Layout Tulip { get; } = new(
        nameof(Tulip),
        CurvedStreet((-4.3f, 13.2f, 174.4f), (-1.65f, -13.6f, 174.4f), (0, -15.1f, 90)).WithEasternHalf(),
        Lots: Mirrored(East(3.52f, 5.2f), East(3.11f, 0.9f), East(2.7f, -3.4f), East(2.28f, -7.7f)),
        Annexes: Mirrored(East(3.94f, 9.5f)),
        Recovery: East(1.87f, -11.6f), CountBoard: (0, 8));

    /// <summary>
    /// The first and last points lie on the axis and are not doubled, so five points become eight.
    /// The loop starts at the southern tip, away from the lots.
    /// </summary>
    public static Layout Dragonfly { get; } = new(
        nameof(Dragonfly),
        CurvedLoop((0, -14.6f, 270), (-1.7f, -13.3f, 342.9f), (-3.7f, 0, 0), (-1.7f, 13.3f, 17.1f), (0, 14.6f, 90))
            .WithEasternHalf(),
        Lots: Mirrored(East(2.9f, 8.3f), East(3.5f, 4.15f), East(3.5f, -4.15f), East(2.9f, -8.3f)),
        Annexes: Mirrored(East(3.7f, 0)),
        Recovery: East(2.1f, -11.8f), CountBoard: (0, 0));

    public static Layout Arena { get; } = new(
        nameof(Arena),
        Loop(4.2f, (-10.2f, -14.1f), (-10.2f, 14.1f), (10.2f, 14.1f), (10.2f, -14.1f)),
        Lots: Mirrored(West(10.2f, 5.3f), West(10.2f, 1.77f), West(10.2f, -1.77f), West(10.2f, -5.3f), West(10.2f, -8.83f)),
        Annexes: Mirrored(West(10.2f, 8.83f)),
        Recovery: North(0, -14.1f), CountBoard: (0, 11.2f));

    public static Layout Compass { get; } = new(
        nameof(Compass),
        Loop(1.45f, (-4.2f, -8.8f), (-4.2f, 8.8f), (4.2f, 8.8f), (4.2f, -8.8f)),
        Lots: [.. Mirrored(North(1.7f, 8.8f), South(1.7f, -8.8f), East(4.2f, 2), East(4.2f, -2)), .. Turned(East(4.2f, 6))],
        Annexes: Turned(West(-4.2f, 6)),
        Recovery: East(-4.2f, -4), CountBoard: (0, 0));
}
