namespace Zorvan.Art;

/// <summary>A compact parking of two columns. Its mouth is at the origin and it reaches away from the road along +z.</summary>
public static class ParkingShapes
{
    public const float ColumnX = 0.58f;
    public const float FirstRowZ = 1.75f;
    public const float RowSpacing = 1.35f;

    /// <summary>Half the distance between the middles of the two curbs at the mouth, where the road's curbs take over.</summary>
    public const float MouthHalfWidth = 0.7225f;
    /// <summary>The depth at which the parking reaches its full width.</summary>
    public const float FlareEnd = 1f;
    public const float CurbHeight = 0.2089f;
    public const float ArmHeight = 0.4f;

    private const float HalfWidth = 1.32f;
    private const float CurbWidth = 0.2724f;
    private const float CurbBevel = 0.07f;
    private const float FlareStart = 0.32f;
    private const int FlareSteps = 12;
    private const float BackCornerRadius = 0.42f;
    private const float BackClearance = 0.95f;
    private const float PaintLift = 0.006f;

    public static float RowZ(int row) => FirstRowZ + RowSpacing * row;

    /// <summary>Square at the mouth, like the road's curbs, and rounded from there on.</summary>
    public static Shape Curbs(int rows)
    {
        Vector2[] line = CurbLine(rows);
        return Shapes.Sweep(line, i =>
            Shapes.WallSection(CurbWidth, CurbHeight, Maths.Lerp(0.002f, CurbBevel, line[i].Y / FlareStart)));
    }

    public static Shape Surface(int rows)
    {
        Vector2[] line = CurbLine(rows);
        Vector2[] left = line[..(line.Length / 2)], right = [.. line[left.Length..].Reverse()];
        Shape floor = Shapes.Loft([left.At(0f), right.At(0f)], closed: false)
            .Painted(point => Color.Lerp(BoardColors.Road, BoardColors.Floor, Maths.InverseLerp(0f, FlareEnd, point.Z)));
        return floor + SlotLines(rows).Moved(0f, PaintLift, 0f).Painted(BoardColors.SlotLine);
    }

    /// <summary>The dashes across the mouth.</summary>
    public static Shape GiveWayLine() => Shape
        .Repeat(3, i => Shapes.Stroke(new Vector2(-0.1f, 0f), new Vector2(0.1f, 0f), 0.07f).Moved(0.38f * (i - 1), 0f, 0f))
        .Moved(0f, PaintLift, -0.24f)
        .Painted(BoardColors.SlotLine);

    /// <summary>The striped arm, from its hinge at the origin along +z.</summary>
    public static Shape BarrierArm()
    {
        const int Stripes = 5;
        const float Radius = 0.085f, Length = 2f * MouthHalfWidth;
        Shape stripes = Shape.Repeat(Stripes, i => Shapes
            .Lathe(10, new(Radius, Length * i / Stripes), new(Radius, Length * (i + 1) / Stripes))
            .Painted(i % 2 == 0 ? Color.White : BoardColors.Danger));
        return (stripes + Shapes.Dome(Radius, 10).Moved(0f, Length, 0f)).Turned(90f, 0f, 0f);
    }

    /// <summary>The arm's motor on the left curb and its rest on the right one.</summary>
    public static Shape BarrierPosts()
    {
        Shape motor = Shapes.Slab(Outline.RoundedRect(0.3f, 0.34f, 0.09f), 0.56f, 0.08f)
            .Painted(BoardColors.Amber).ShadedBelow(0.75f);
        Shape rest = Shapes.Slab(Outline.RoundedRect(0.16f, 0.24f, 0.06f), ArmHeight - 0.06f, 0.04f).Painted(BoardColors.Violet);
        return motor.Moved(-MouthHalfWidth - 0.02f, 0f, 0f) + rest.Moved(MouthHalfWidth, 0f, 0f);
    }

    private static Shape SlotLines(int rows)
    {
        const float Width = 0.05f, Reach = 1.04f;
        return Shape.Repeat(rows, row =>
        {
            float front = RowZ(row) - RowSpacing / 2f;
            Shape divider = Shapes.Stroke(new Vector2(0f, front + 0.25f), new Vector2(0f, front + RowSpacing - 0.25f), Width);
            return row == 0 ? divider : divider + Shapes.Stroke(new Vector2(-Reach, front), new Vector2(Reach, front), Width);
        });
    }

    /// <summary>The middle of the curb: in along the left side, round the back and out along the right.</summary>
    private static Vector2[] CurbLine(int rows)
    {
        float back = RowZ(rows - 1) + BackClearance;
        Vector2[] left =
        [
            new(-MouthHalfWidth, 0f),
            .. Enumerable.Range(0, FlareSteps + 1).Select(step => (float)step / FlareSteps).Select(t =>
                new Vector2(-float.Lerp(MouthHalfWidth, HalfWidth, Maths.SmoothStep(t)), float.Lerp(FlareStart, FlareEnd, t))),
            .. Outline.Arc(new Vector2(BackCornerRadius - HalfWidth, back - BackCornerRadius), BackCornerRadius, -90f, 0f, 6),
        ];
        return [.. left, .. left.Reverse().Select(point => point with { X = -point.X })];
    }
}
