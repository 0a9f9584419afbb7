using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

/// <summary>
/// The hand-made layouts; this file holds those of up to six lots. One fills the screen when it is about 1.4 times as high as wide.
/// A parking is 2.9 wide and reaches 8.1 from the middle of the road, and needs a straight or a bend of radius 10.5 or more.
/// </summary>
public static partial class Layouts
{
    public static Layout Harp { get; } = new(
        nameof(Harp),
        CurvedLoop(
            (2.6f, -10.8f, 270), (0, -8.2f, 0), (0, 8.2f, 0), (2.6f, 10.8f, 90),
            (5.2f, 9.1f, 152), (7.6f, 0, 180), (5.2f, -9.1f, 208)),
        Lots: [West(0, 6.6f), West(0, 2.2f), West(0, -2.2f), West(0, -6.6f)],
        Annexes: [],
        Recovery: East(0, -3.2f), CountBoard: (3.8f, 0.6f));

    public static Layout Butterfly { get; } = new(
        nameof(Butterfly),
        Loop(2.2f, (0, 5.6f), (6, 2.4f), (6, -2.4f), (0, -5.6f), (-6, -2.4f), (-6, 2.4f)),
        Lots: Mirrored(North(3, 4), South(3, -4)),
        Annexes: [],
        Recovery: East(6, 0), CountBoard: (0, 0));

    public static Layout Scallop { get; } = new(
        nameof(Scallop),
        CurvedStreet(
            (-7.6f, -5.2f, 180), (-7.6f, -7.5f, 180), (-5.1f, -10, 90), (-2.34f, -8.7f, 42), (1, 0, 0),
            (-2.34f, 8.7f, 318), (-5.1f, 10, 270), (-7.6f, 7.5f, 180), (-7.6f, 5.2f, 180)),
        Lots: [East(-0.98f, 6.89f), East(0.5f, 3.58f), East(0.5f, -3.58f), East(-0.98f, -6.89f)],
        Annexes: [East(1, 0)],
        Recovery: West(1, 0), CountBoard: (-6.4f, 0));

    public static Layout Court { get; } = new(
        nameof(Court),
        Loop(3.2f, (-7.3f, -11.2f), (-7.3f, 11.2f), (7.3f, 11.2f), (7.3f, -11.2f)),
        Lots: [East(-7.3f, 6.9f), West(7.3f, 3.45f), West(7.3f, -3.45f), East(-7.3f, -6.9f)],
        Annexes: [East(-7.3f, 0)],
        Recovery: West(7.3f, -6.9f), CountBoard: (3.7f, 0));

    public static Layout Bolt { get; } = new(
        nameof(Bolt),
        Street(2.4f, (-6.8f, 12), (10, 12), (-10, -12), (6.8f, -12)),
        Lots: Turned(East(-2.82f, -3.38f), East(1.66f, 2)),
        Annexes: Turned(East(-0.58f, -0.69f)),
        Recovery: East(4.03f, 4.84f), CountBoard: (-7, -2.9f));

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

    public static Layout Swan { get; } = new(
        nameof(Swan),
        CurvedStreet(
            (8.2f, -5.6f, 180), (8.2f, -8.4f, 180), (3.4f, -13.1f, 270), (-0.57f, -10.88f, 336), (0, 0, 30),
            (0.57f, 10.88f, 336), (-3.4f, 13.1f, 270), (-8.2f, 8.4f, 180), (-8.2f, 5.6f, 180)),
        Lots: Turned(East(1.02f, 2.29f), East(1.02f, 9.71f)),
        Annexes: Turned(East(1.61f, 6)),
        Recovery: East(-1.61f, -6), CountBoard: (-3.4f, 8.2f));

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
