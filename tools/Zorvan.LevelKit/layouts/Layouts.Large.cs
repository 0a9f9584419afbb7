using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

// Nine lots and more.
public static partial class Layouts
{
    public static Layout Keyhole { get; } = new(
        nameof(Keyhole),
        CurvedStreet(
            (-8, -14, 90), (-4.4f, -14, 90), (-2, -11.6f, 0), (-2, -1.6f, 0), (-4.4f, 0.8f, 270),
            (-9.2f, 5.6f, 0), (-9.2f, 9.6f, 0), (-4.8f, 14, 90)).WithEasternHalf(),
        Lots: [South(0, 14), .. Mirrored(East(2, -3), East(2, -6.55f), East(2, -10.1f))],
        Annexes: Mirrored(South(3.6f, 14)),
        Recovery: North(0, 14), CountBoard: (0, 3.3f));

    public static Layout Rocket { get; } = new(
        nameof(Rocket),
        Loop(2.4f, (-11.5f, -7.5f), (0, 18.5f), (11.5f, -7.5f)),
        Lots: [.. Mirrored(East(2.67f, 12.46f), South(1.9f, -7.5f), South(5.7f, -7.5f)), East(4.08f, 9.26f)],
        Annexes: [North(0, -7.5f), West(-4.08f, 9.26f)],
        Recovery: North(3.8f, -7.5f), CountBoard: (0, 4.4f));

    public static Layout Boulevard { get; } = new(
        nameof(Boulevard),
        Street(2, (-6.6f, -12), (0, -12), (0, 12), (6.6f, 12)),
        Lots: Turned(East(0, 8.5f), East(0, 5.1f), East(0, 1.7f), East(0, -1.7f)),
        Annexes: Turned(East(0, -5.1f)),
        Recovery: East(0, -8.6f), CountBoard: (-4.4f, 9.8f));

    public static Layout Crab { get; } = new(
        nameof(Crab),
        Loop(2.5f, (0, 10), (9, 4.5f), (9, -4.5f), (0, -10), (-9, -4.5f), (-9, 4.5f)),
        Lots: Mirrored(North(3, 8.17f), North(6, 6.33f), South(3, -8.17f), South(6, -6.33f)),
        Annexes: Mirrored(West(9, 0)),
        Recovery: North(-4, -7.56f), CountBoard: (0, 4.8f));

    public static Layout Tulip { get; } = new(
        nameof(Tulip),
        CurvedStreet((-4.4f, 14.3f, 174.5f), (-1.6f, -14.8f, 174.5f), (0, -16.25f, 90)).WithEasternHalf(),
        Lots: Mirrored(East(3.52f, 5.2f), East(3.11f, 0.9f), East(2.7f, -3.4f), East(2.28f, -7.7f)),
        Annexes: Mirrored(East(3.94f, 9.5f)),
        Recovery: East(1.87f, -12), CountBoard: (0, 8));

    public static Layout Dragonfly { get; } = new(
        nameof(Dragonfly),
        CurvedLoop((0, -15.4f, 270), (-1.7f, -14, 343.7f), (-3.7f, 0, 0), (-1.7f, 14, 16.3f), (0, 15.4f, 90)).WithEasternHalf(),
        Lots: Mirrored(East(2.9f, 8.8f), East(3.5f, 4.4f), East(3.5f, -4.4f), East(2.9f, -8.8f)),
        Annexes: Mirrored(East(3.7f, 0)),
        Recovery: East(2.1f, -12.5f), CountBoard: (0, 0));

    public static Layout Arena { get; } = new(
        nameof(Arena),
        Loop(5, (-10.2f, -15), (-10.2f, 15), (10.2f, 15), (10.2f, -15)),
        Lots: Mirrored(West(10.2f, 5.3f), West(10.2f, 1.77f), West(10.2f, -1.77f), West(10.2f, -5.3f), West(10.2f, -8.83f)),
        Annexes: Mirrored(West(10.2f, 8.83f)),
        Recovery: North(0, -15), CountBoard: (0, 11.4f));

    public static Layout Compass { get; } = new(
        nameof(Compass),
        Loop(1.45f, (-4.2f, -8.8f), (-4.2f, 8.8f), (4.2f, 8.8f), (4.2f, -8.8f)),
        Lots: [.. Mirrored(North(1.7f, 8.8f), South(1.7f, -8.8f), East(4.2f, 2), East(4.2f, -2)), .. Turned(East(4.2f, 6))],
        Annexes: Turned(West(-4.2f, 6)),
        Recovery: East(-4.2f, -4), CountBoard: (0, 0));
}
