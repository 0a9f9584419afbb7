/*
 * Defines road maps as data, with the way of copying spots chosen to match the symmetry of each
 * road. Mirrored flips x alone and suits roads whose halves face each other across the north-south
 * axis. Turned flips x and y, which suits roads that look the same after half a turn, and also
 * shares out places between lots and annexes on a mirrored road. Where neither fits, the spots are
 * written out one by one.
 */
using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

// Seven and eight lots.
public static partial class Layouts
{
    /// <summary>
    /// The top of the cap has no point of its own: the curve from (-6.4, 5.7) at heading 58 to its
    /// mirror image is an arc that rises 6.4 * tan(16°) = 1.8, hence the spots at y = 7.5. The lot
    /// and the recovery parking share that spot and face opposite ways.
    /// </summary>
    public static Layout Mushroom { get; } = new(
        nameof(Mushroom),
        CurvedLoop(
            (0, -14, 270), (-2.6f, -11.4f, 0), (-2.6f, -2.4f, 0), (-5.2f, 0.2f, 270), (-8, 3, 0), (-6.4f, 5.7f, 58))
            .WithEasternHalf(),
        Lots: [North(0, 7.5f), .. Mirrored(North(4.1f, 6.8f), East(2.6f, -9.2f))],
        Annexes: Mirrored(East(2.6f, -4.6f)),
        Recovery: South(0, 7.5f), CountBoard: (0, -6.9f)) { StaysUpright = true };

    /// <summary>
    /// The street ends inside its own spiral. Its tunnel reaches y = 1.6 + 2.2 = 3.8, and the lot
    /// above it comes down to 13.5 - 8.1 = 5.4, so lengthening the last stretch soon makes them
    /// collide.
    /// </summary>
    public static Layout Snail { get; } = new(
        nameof(Snail),
        Street(4, (-9.7f, -12), (-9.7f, 13.5f), (9.7f, 13.5f), (9.7f, -13.5f), (-4.8f, -13.5f), (-4.8f, 1.6f)),
        Lots: [South(-4.6f, 13.5f), South(-0.9f, 13.5f), West(9.7f, -1.2f), West(9.7f, -4.85f), West(9.7f, -8.5f)],
        Annexes: [West(9.7f, 2.7f), South(2.8f, 13.5f)],
        Recovery: East(-4.8f, -6.7f), CountBoard: (6.5f, 7.8f));

    public static Layout Lyre { get; } = new(
        nameof(Lyre),
        CurvedStreet((-9.3f, 12.3f, 180), (-9.3f, 1.1f, 180), (-5.45f, -5.19f, 117)).WithEasternHalf(),
        Lots: [South(0, -6.5f), .. Mirrored(South(4.1f, -5.78f), West(9.3f, 4.2f))],
        Annexes: Mirrored(West(9.3f, 8.6f)),
        Recovery: North(0, -6.5f), CountBoard: (0, 0.6f));

    /// <summary>
    /// Turned gives East(2.6, 4) and West(-2.6, -4) to lots, and the annexes take the two places
    /// left over. Mirrored would put a lot and an annex on the same spot.
    /// </summary>
    public static Layout Stadium { get; } = new(
        nameof(Stadium),
        Loop(2.55f, (-2.6f, -13.2f), (-2.6f, 13.2f), (2.6f, 13.2f), (2.6f, -13.2f)),
        Lots: [.. Mirrored(East(2.6f, 8.7f), East(2.6f, -8.7f)), .. Turned(East(2.6f, 4))],
        Annexes: Turned(West(-2.6f, 4)),
        Recovery: East(2.6f, 0), CountBoard: (0, 0));

    public static Layout Bone { get; } = new(
        nameof(Bone),
        CurvedLoop(
            (-6.6f, -13.5f, 270), (-9.1f, -11, 0), (-6.6f, -8.5f, 90), (-4.3f, -8.5f, 90), (-2.1f, -6.3f, 0),
            (-2.1f, 6.3f, 0), (-4.3f, 8.5f, 270), (-6.6f, 8.5f, 270), (-9.1f, 11, 0), (-6.6f, 13.5f, 90)).WithEasternHalf(),
        Lots: [.. Mirrored(East(2.1f, 5.2f), East(2.1f, -5.2f)), .. Turned(East(2.1f, 1.73f))],
        Annexes: Turned(West(-2.1f, 1.73f)),
        Recovery: South(0, -13.5f), CountBoard: (0, 10.6f));

    /// <summary>
    /// The corners match after half a turn, so the lots that hang from the top street come back
    /// standing on the bottom one, at (2.65, -13.9) and so on.
    /// </summary>
    public static Layout Switchback { get; } = new(
        nameof(Switchback),
        Street(4, (-8.3f, 13.9f), (9.3f, 13.9f), (9.3f, 0), (-9.3f, 0), (-9.3f, -13.9f), (8.3f, -13.9f)),
        Lots: Turned(South(-2.65f, 13.9f), South(0.8f, 13.9f), South(4.25f, 13.9f)),
        Annexes: Turned(South(-6.1f, 13.9f)),
        Recovery: South(0, 0), CountBoard: (0, 3.4f));

    /// <summary>
    /// The spots are given for the road while it is upright, before Tilted is applied to the whole
    /// layout. The type is spelled out because a bare new(...) can't have a method called on it.
    /// </summary>
    public static Layout Comet { get; } = new Layout(
        nameof(Comet),
        Loop(2.75f, (-2.8f, -14.4f), (-2.8f, 14.4f), (2.8f, 14.4f), (2.8f, -14.4f)),
        Lots: Turned(East(2.8f, -9.1f), East(2.8f, -5.5f), East(2.8f, -1.9f)),
        Annexes: Turned(East(2.8f, 1.7f)),
        Recovery: East(2.8f, 5.4f), CountBoard: (0, 0)).Tilted(25);

    /// <summary>
    /// This road is symmetric from north to south, which neither Mirrored nor Turned copies, so
    /// both halves are typed and must be changed together.
    /// </summary>
    public static Layout Caterpillar { get; } = new(
        nameof(Caterpillar),
        Street(
            2, (-8.8f, 14.4f), (3, 14.4f), (3, 4.8f), (-3, 4.8f),
            (-3, -4.8f), (3, -4.8f), (3, -14.4f), (-8.8f, -14.4f)),
        Lots:
        [
            East(3, 11.35f), East(3, 7.85f), West(-3, 1.75f),
            West(-3, -1.75f), East(3, -7.85f), East(3, -11.35f),
        ],
        Annexes: [West(3, 9.6f), West(3, -9.6f)],
        Recovery: East(-3, 0), CountBoard: (5.8f, 0));

    public static Layout Clover { get; } = new(
        nameof(Clover),
        Loop(
            2, (-2.2f, 13.4f), (2.2f, 13.4f), (2.2f, 3.1f), (9.3f, 3.1f), (9.3f, -3.1f), (2.2f, -3.1f),
            (2.2f, -13.4f), (-2.2f, -13.4f), (-2.2f, -3.1f), (-9.3f, -3.1f), (-9.3f, 3.1f), (-2.2f, 3.1f)),
        Lots: [.. Mirrored(East(2.2f, 6.5f), East(2.2f, -6.5f)), .. Turned(East(2.2f, 10.2f))],
        Annexes: Turned(West(-2.2f, 10.2f)),
        Recovery: West(9.3f, 0), CountBoard: (0, 0));

    public static Layout Sunburst { get; } = new(
        nameof(Sunburst),
        CurvedLoop((-7.42f, -4.47f, 302), (-9.9f, 0, 0), (-7.42f, 4.47f, 58)).WithEasternHalf(),
        Lots: [.. Mirrored(North(2.02f, 6.45f), South(2.02f, -6.45f)), .. Turned(North(5.92f, 5.29f))],
        Annexes: Turned(North(-5.92f, 5.29f)),
        Recovery: North(0, -6.6f), CountBoard: (0, 0.6f));
}
