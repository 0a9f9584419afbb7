using static Zorvan.LevelKit.Road;
using static Zorvan.LevelKit.Spot;

namespace Zorvan.LevelKit;

// Seven and eight lots.
public static partial class Layouts
{
    public static Layout Mushroom { get; } = new(
        nameof(Mushroom),
        CurvedLoop(
            (0, -14, 270), (-2.6f, -11.4f, 0), (-2.6f, -2.4f, 0), (-5.2f, 0.2f, 270), (-8, 3, 0), (-6.4f, 5.7f, 58))
            .WithEasternHalf(),
        Lots: [North(0, 7.5f), .. Mirrored(North(4.1f, 6.8f), East(2.6f, -9.2f))],
        Annexes: Mirrored(East(2.6f, -4.6f)),
        Recovery: South(0, 7.5f), CountBoard: (0, -6.9f));

    public static Layout Snail { get; } = new(
        nameof(Snail),
        Street(4, (-9.5f, -12.5f), (-9.5f, 14), (9.5f, 14), (9.5f, -14), (-4.6f, -14), (-4.6f, 2.2f)),
        Lots: [South(-4.4f, 14), South(-0.8f, 14), West(9.5f, -1.6f), West(9.5f, -5.2f), West(9.5f, -8.8f)],
        Annexes: [West(9.5f, 2), South(2.8f, 14)],
        Recovery: East(-4.6f, -7), CountBoard: (6.4f, 7.6f));

    public static Layout Lyre { get; } = new(
        nameof(Lyre),
        CurvedStreet((-9.3f, 12.3f, 180), (-9.3f, 1.1f, 180), (-5.45f, -5.19f, 117)).WithEasternHalf(),
        Lots: [South(0, -6.5f), .. Mirrored(South(4.1f, -5.78f), West(9.3f, 4.2f))],
        Annexes: Mirrored(West(9.3f, 8.6f)),
        Recovery: North(0, -6.5f), CountBoard: (0, 0.6f));

    public static Layout Stadium { get; } = new(
        nameof(Stadium),
        Loop(2.55f, (-2.6f, -14), (-2.6f, 14), (2.6f, 14), (2.6f, -14)),
        Lots: [.. Mirrored(East(2.6f, 9.2f), East(2.6f, -9.2f)), .. Turned(East(2.6f, 4))],
        Annexes: Turned(West(-2.6f, 4)),
        Recovery: East(2.6f, 0), CountBoard: (0, 0));

    public static Layout Bone { get; } = new(
        nameof(Bone),
        CurvedLoop(
            (-5.8f, -13.5f, 270), (-8.3f, -11, 0), (-5.8f, -8.5f, 90), (-3.7f, -8.5f, 90), (-1.5f, -6.3f, 0),
            (-1.5f, 6.3f, 0), (-3.7f, 8.5f, 270), (-5.8f, 8.5f, 270), (-8.3f, 11, 0), (-5.8f, 13.5f, 90)).WithEasternHalf(),
        Lots: [.. Mirrored(East(1.5f, 5.2f), East(1.5f, -5.2f)), .. Turned(East(1.5f, 1.73f))],
        Annexes: Turned(West(-1.5f, 1.73f)),
        Recovery: South(0, -13.5f), CountBoard: (0, 10.6f));

    public static Layout Switchback { get; } = new(
        nameof(Switchback),
        Street(4, (-8.3f, 13.9f), (9.3f, 13.9f), (9.3f, 0), (-9.3f, 0), (-9.3f, -13.9f), (8.3f, -13.9f)),
        Lots: Turned(South(-2.65f, 13.9f), South(0.8f, 13.9f), South(4.25f, 13.9f)),
        Annexes: Turned(South(-6.1f, 13.9f)),
        Recovery: South(0, 0), CountBoard: (0, 3.4f));

    public static Layout Comet { get; } = new Layout(
        nameof(Comet),
        Loop(2.75f, (-2.8f, -15.3f), (-2.8f, 15.3f), (2.8f, 15.3f), (2.8f, -15.3f)),
        Lots: Turned(East(2.8f, -9.6f), East(2.8f, -5.9f), East(2.8f, -2.2f)),
        Annexes: Turned(East(2.8f, 1.5f)),
        Recovery: East(2.8f, 5.4f), CountBoard: (0, 0)).Tilted(25);

    public static Layout Caterpillar { get; } = new(
        nameof(Caterpillar),
        Street(
            2, (-8.4f, 14.4f), (2.6f, 14.4f), (2.6f, 4.8f), (-2.6f, 4.8f),
            (-2.6f, -4.8f), (2.6f, -4.8f), (2.6f, -14.4f), (-8.4f, -14.4f)),
        Lots:
        [
            East(2.6f, 11.35f), East(2.6f, 7.85f), West(-2.6f, 1.75f),
            West(-2.6f, -1.75f), East(2.6f, -7.85f), East(2.6f, -11.35f),
        ],
        Annexes: [West(2.6f, 9.6f), West(2.6f, -9.6f)],
        Recovery: East(-2.6f, 0), CountBoard: (5.4f, 0));

    public static Layout Clover { get; } = new(
        nameof(Clover),
        Loop(
            2, (-2.2f, 14), (2.2f, 14), (2.2f, 3.1f), (9.3f, 3.1f), (9.3f, -3.1f), (2.2f, -3.1f),
            (2.2f, -14), (-2.2f, -14), (-2.2f, -3.1f), (-9.3f, -3.1f), (-9.3f, 3.1f), (-2.2f, 3.1f)),
        Lots: [.. Mirrored(East(2.2f, 6.7f), East(2.2f, -6.7f)), .. Turned(East(2.2f, 10.5f))],
        Annexes: Turned(West(-2.2f, 10.5f)),
        Recovery: West(9.3f, 0), CountBoard: (0, 0));

    public static Layout Sunburst { get; } = new(
        nameof(Sunburst),
        CurvedLoop((-7.42f, -4.47f, 302), (-9.9f, 0, 0), (-7.42f, 4.47f, 58)).WithEasternHalf(),
        Lots: [.. Mirrored(North(2.02f, 6.45f), South(2.02f, -6.45f)), .. Turned(North(5.92f, 5.29f))],
        Annexes: Turned(North(-5.92f, 5.29f)),
        Recovery: North(0, -6.6f), CountBoard: (0, 0.6f));
}
