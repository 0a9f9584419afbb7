namespace Zorvan.Art;

/// <summary>The paved ground that every level stands on. It belongs beside the level, not inside it, or the camera would frame it.</summary>
internal static class GroundModel
{
    private const float Extent = 400f;
    private const float BelowRoad = 0.02f;

    public static Node Create()
    {
        var paving = new Material(Assets.Require<Shader>("shaders/Ground")) { Color = Color.Hex(0x8F82B4) };
        paving.SetColor("_EdgeColor", Color.Hex(0x70639A));
        // Drawn after the other solid things, it is not shaded where they hide it.
        paving.Queue++;

        var ground = Node.Template("Ground");
        ground.AddShadowlessPart("Paving", Shapes.Flat(Outline.Circle(Extent, 4)).Moved(0f, -BelowRoad, 0f), paving);
        return ground;
    }
}
