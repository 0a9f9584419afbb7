/*
 * Describes the smaller road maps, each a static property made from a road, its spots, a recovery
 * parking and a count board. A spot's direction is a plain compass direction even where the road
 * slants or bends, so it tells the side of the road rather than the exact right angle to it.
 * Opposite directions at one point therefore mean two things back to back across the road. Nothing
 * here checks the numbers; Survey measures the finished design.
 */
using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

/// <summary>
/// The hand-made layouts; here, those of up to six lots. One fills the screen when it is about 1.3 times as high as wide.
/// A parking is 2.9 wide and reaches 8.1 from the middle of the road, and needs a straight or a bend of radius 10.5 or more.
/// </summary>
public static partial class Layouts
{
    /// <summary>
    /// The straight western side has no mirror image, so the whole loop is typed. It starts on the
    /// southern bend, because no lot can stand where the stations start over.
    /// </summary>
    public static Layout Harp { get; } = new(
        nameof(Harp),
        CurvedLoop(
            (2.6f, -9.9f, 270), (0, -7.3f, 0), (0, 7.3f, 0), (2.6f, 9.9f, 90),
            (5.1f, 8.4f, 149), (7.6f, 0, 180), (5.1f, -8.4f, 211)),
        Lots: [West(0, 6), West(0, 2), West(0, -2), West(0, -6)],
        Annexes: [],
        Recovery: East(0, -3.2f), CountBoard: (3.8f, 0.2f));

    public static Layout Butterfly { get; } = new(
        nameof(Butterfly),
        Loop(2.2f, (0, 5.4f), (6.5f, 2.4f), (6.5f, -2.4f), (0, -5.4f), (-6.5f, -2.4f), (-6.5f, 2.4f)),
        Lots: Mirrored(North(3.6f, 3.74f), South(3.6f, -3.74f)),
        Annexes: [],
        Recovery: East(6.5f, 0), CountBoard: (0, 0));

    /// <summary>
    /// Both ends of the street point at each other on the left, and their tunnels reach y = -3 and
    /// y = 3. The count board stands in the space between them.
    /// </summary>
    public static Layout Scallop { get; } = new(
        nameof(Scallop),
        CurvedStreet(
            (-7.6f, -5.2f, 180), (-7.6f, -7.5f, 180), (-5.1f, -10, 90), (-2.34f, -8.7f, 42), (1, 0, 0),
            (-2.34f, 8.7f, 318), (-5.1f, 10, 270), (-7.6f, 7.5f, 180), (-7.6f, 5.2f, 180)),
        Lots: [East(-0.98f, 6.89f), East(0.5f, 3.58f), East(0.5f, -3.58f), East(-0.98f, -6.89f)],
        Annexes: [East(1, 0)],
        Recovery: West(1, 0), CountBoard: (-6.4f, 0));

    /// <summary>
    /// The lots interlock: those from the left reach x = -7.5 + 8.1 = 0.6 and those from the right
    /// x = -0.6. They overlap in x, so they must alternate in y; steps of 3.45 leave about half a
    /// unit between parkings 2.9 wide.
    /// </summary>
    public static Layout Court { get; } = new(
        nameof(Court),
        Loop(2.7f, (-7.5f, -10.7f), (-7.5f, 10.7f), (7.5f, 10.7f), (7.5f, -10.7f)),
        Lots: [East(-7.5f, 6.9f), West(7.5f, 3.45f), West(7.5f, -3.45f), East(-7.5f, -6.9f)],
        Annexes: [East(-7.5f, 0)],
        Recovery: West(7.5f, -6.9f), CountBoard: (3.8f, 0));

    /// <summary>
    /// The long diagonal climbs 1.2 for each unit of x, so a spot at x = 2.18 has y = 2.61. Steps
    /// of about 2.24 in x are 3.5 along the road.
    /// </summary>
    public static Layout Bolt { get; } = new(
        nameof(Bolt),
        Street(2.4f, (-6.8f, 11.4f), (9.5f, 11.4f), (-9.5f, -11.4f), (6.8f, -11.4f)),
        Lots: Turned(East(-2.3f, -2.76f), East(2.18f, 2.61f)),
        Annexes: Turned(East(-0.06f, -0.08f)),
        Recovery: East(4.35f, 5.22f), CountBoard: (-7.3f, -3.4f));

    /// <summary>
    /// The annexes use Turned because they lie on the axis: Mirrored would return North(0, 4.5)
    /// twice instead of adding South(0, -4.5).
    /// </summary>
    public static Layout Eye { get; } = new(
        nameof(Eye),
        CurvedLoop((-6.18f, -2.79f, 301), (-7.76f, 0, 0), (-6.18f, 2.79f, 59)).WithEasternHalf(),
        Lots: Mirrored(North(4.3f, 3.7f), South(4.3f, -3.7f)),
        Annexes: Turned(North(0, 4.5f)),
        Recovery: North(-5.15f, -3.34f), CountBoard: (0, 0));

    public static Layout Crank { get; } = new(
        nameof(Crank),
        Street(2.4f, (-7.5f, -10.2f), (-7.5f, 0), (7.5f, 0), (7.5f, 10.2f)),
        Lots: Turned(East(-7.5f, -4.2f), East(-7.5f, -7.9f)),
        Annexes: Turned(South(3.9f, 0)),
        Recovery: West(-7.5f, -6), CountBoard: (3.9f, -10.6f));

    /// <summary>
    /// The second half is the first after half a turn, not a mirror image, so WithEasternHalf can't
    /// supply it and all nine points are typed.
    /// </summary>
    public static Layout Swan { get; } = new(
        nameof(Swan),
        CurvedStreet(
            (8.2f, -5.2f, 180), (8.2f, -7.8f, 180), (3.3f, -12.5f, 270), (-0.78f, -10.4f, 338.5f), (0, 0, 30),
            (0.78f, 10.4f, 338.5f), (-3.3f, 12.5f, 270), (-8.2f, 7.8f, 180), (-8.2f, 5.2f, 180)),
        Lots: Turned(East(1.15f, 2.7f), East(1.15f, 9.3f)),
        Annexes: Turned(East(1.61f, 6)),
        Recovery: East(-1.61f, -6), CountBoard: (-3.4f, 7.6f));

    /// <summary>
    /// The annex sits inside the loop, midway between the streets at y = 2.3 and y = 12.6. It
    /// reaches x = -0.5, just short of the road at x = 1.2.
    /// </summary>
    public static Layout Chicane { get; } = new(
        nameof(Chicane),
        Loop(
            2.2f, (-8.6f, 12.6f), (1.2f, 12.6f), (1.2f, 2.3f), (8.6f, 2.3f),
            (8.6f, -12.6f), (-1.2f, -12.6f), (-1.2f, -2.3f), (-8.6f, -2.3f)),
        Lots: Turned(East(1.2f, 5.65f), East(1.2f, 9.25f)),
        Annexes: Turned(East(-8.6f, 7.45f)),
        Recovery: West(8.6f, -2.4f), CountBoard: (-4, 2.2f));

    public static Layout Heart { get; } = new(
        nameof(Heart),
        CurvedLoop(
            (0, -12, 270), (-1.6f, -11, 334.4f), (-10, 6.5f, 334.4f), (-10.9f, 10.6f, 0), (-5.9f, 15.8f, 90),
            (-1.3f, 13.1f, 145), (0, 12.4f, 90)).WithEasternHalf(),
        Lots: Mirrored(East(2.12f, -9.92f), East(3.6f, -6.85f)),
        Annexes: Mirrored(West(8.87f, 4.15f)),
        Recovery: East(5.2f, -3.5f), CountBoard: (0, 0)) { StaysUpright = true };
}
