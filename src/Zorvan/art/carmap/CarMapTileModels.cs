namespace Zorvan.Art;

/// <summary>The tiles of a map in tile mode, each the size of a cell and centred on it.</summary>
internal static class CarMapTileModels
{
    private const float Half = 1f;
    private const float RoadWidth = 1.35f;
    private const float CurbWidth = 0.24f;
    private const float RoadLift = 0.012f;

    public static Node Fill() => ModelParts.Template("Fill", Ground());

    /// <summary>Joins north and south.</summary>
    public static Node Straight() =>
        ModelParts.Template("Straight",
            Ground() + Road([new(0f, -Half), new(0f, -0.2f), new(0f, 0.2f), new(0f, Half)], mark: 1..3));

    /// <summary>Joins north and west.</summary>
    public static Node Curve()
    {
        // A short straight at either end meets the neighbouring tile squarely.
        const float Lead = 0.02f;
        Vector2[] arc = Outline.Arc(new Vector2(Lead - Half, Half - Lead), Half - Lead, 90f, 180f, 24);
        return ModelParts.Template("Curve", Ground() + Road([new(0f, Half), .. arc, new(-Half, 0f)], mark: 10..17));
    }

    private static Shape Ground() =>
        Shapes.Flat([new(Half, Half), new(Half, -Half), new(-Half, -Half), new(-Half, Half)]).Painted(SceneryModels.PavingColor);

    private static Shape Road(Vector2[] line, Range mark) =>
        Strip(line, RoadWidth, RoadLift).Painted(BoardColors.Road)
        + Strip(line[mark], 0.08f, 2f * RoadLift).Painted(BoardColors.LaneMark)
        + (Curb(line, side: 1f) + Curb(line, side: -1f)).Painted(BoardColors.Curb);

    private static Shape Strip(Vector2[] line, float width, float height) =>
        Shapes.Sweep(line, _ => [new(width / 2f, height), new(-width / 2f, height)]);

    private static Shape Curb(Vector2[] line, float side)
    {
        var offset = new Vector2(side * (RoadWidth + CurbWidth) / 2f, 0f);
        return Shapes.Sweep(line, _ => [.. Shapes.WallSection(CurbWidth, 0.2f, 0.07f).Select(point => point + offset)]);
    }
}
