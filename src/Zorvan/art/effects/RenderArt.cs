using Zorvan.Render;

namespace Zorvan.Art;

/// <summary>What the passes after the scene draw with.</summary>
public static class RenderArt
{
    public const string RoadExpansionPath = "Effects/RoadExpansion";
    public const string WarmupPath = "ShaderWarmup";

    public static void Define()
    {
        const string OutlinePath = ZorvanPreviewOutlineCamera.MaterialPath;
        Assets.Define(OutlinePath, () => new Material(Assets.Require<Shader>(OutlinePath)));
        Assets.Define(RoadExpansionPath, RoadExpansion);
        Assets.Define(WarmupPath, () => new ShaderWarmup(ShaderUses.All()));
    }

    /// <summary>
    /// A piece of road with a plus on it, lying flat so that it spins like a record. It is drawn without depth or light, so
    /// its parts come from the bottom up and carry their own shading.
    /// </summary>
    private static Node RoadExpansion()
    {
        Vector2[] plus = Outline.Clockwise([.. Enumerable.Range(0, 4).SelectMany(PlusArm)]).Rounded(0.14f);
        Shape token = Shapes.Slab(Outline.Circle(1.36f, 40), 0.3f, 0.04f).Moved(0f, -0.3f, 0f).Painted(BoardColors.Ink)
            + Disc(1.25f, BoardColors.Amber)
            + Disc(1.17f, Emitters.Gold)
            + Disc(1.02f, BoardColors.Road)
            + Shapes.Stroke(new Vector2(-0.11f, 0.87f), new Vector2(0.11f, 0.87f), 0.07f).AllAround(12).Painted(BoardColors.Curb)
            + Shapes.Flat(plus.Grown(0.07f)).Painted(Color.White)
            + Shapes.Flat(plus).Painted(BoardColors.Go);

        Node effect = ModelParts.Template("RoadExpansionVfx", token);
        effect.Add<ZorvanRoadExpansionVfx>();
        return effect;

        static Shape Disc(float radius, Color color) => Shapes.Flat(Outline.Circle(radius, 40)).Painted(color);
    }

    private static IEnumerable<Vector2> PlusArm(int quarter) =>
        new Vector2[] { new(0.2f, 0.2f), new(0.2f, 0.62f), new(-0.2f, 0.62f) }
            .Select(corner => Vector2.Transform(corner, Matrix3x2.CreateRotation(quarter * MathF.PI / 2f)));
}
