/*
 * Registers the ground, the lawn material and the plants with Assets, each as a function that
 * builds it. BoardScenery then clones the ground and fetches the lawn by path, while Planting
 * loads whatever lies in the plant folder, so a new plant needs only another DefinePlant call.
 */
namespace Zorvan.Art;

/// <summary>The templates that <see cref="BoardScenery"/> surrounds a level with.</summary>
public static class SceneryModels
{
    public const string GroundPath = "Models/Ground";
    public const string PlantFolder = "Models/Plants";
    public const string LawnPath = "Materials/Lawn";

    /// <summary>How far below the road the ground lies.</summary>
    public const float GroundDepth = 0.03f;

    private const float Extent = 400f;

    public static readonly Color PavingColor = Color.Hex(0x8D80B3);

    public static void Define()
    {
        Assets.Define(GroundPath, Ground);
        Assets.Define(LawnPath, Lawn);
        DefinePlant("LeafyTree", PlantShapes.LeafyTree);
        DefinePlant("BlossomTree", PlantShapes.BlossomTree);
        DefinePlant("Fir", PlantShapes.Fir);
        DefinePlant("Shrubs", PlantShapes.Shrubs);
    }

    internal static Material Paving() => Tiles(PavingColor, Color.Hex(0x6E6198), RenderQueue.Opaque + 2);

    private static void DefinePlant(string name, Func<Shape> shape) =>
        Assets.Define($"{PlantFolder}/{name}", () => ModelParts.Template(name, shape()));

    private static Node Ground()
    {
        var ground = Node.Template("Ground");
        // A circle of four sides is a square. It lies at -0.03, under the lawn at -0.02 and the
        // contact shades at -0.01; these share GroundDepth, so changing it keeps their order.
        ground.AddShadowlessPart("Paving", Shapes.Flat(Outline.Circle(Extent, 4)).Moved(0f, -GroundDepth, 0f), Paving());
        return ground;
    }

    private static Material Lawn()
    {
        // Drawn one step before the paving, which lies beneath it, so the depth test can reject
        // the paving that the lawn covers.
        Material lawn = Tiles(PlantShapes.Lawn, PlantShapes.Lawn.Shaded(0.9f), RenderQueue.Opaque + 1);
        // Set for the lawn alone; the paving keeps the shader's own value.
        lawn.SetFloat("_TileSize", 1f);
        return lawn;
    }

    /// <param name="queue">After the other solid things, so that no time is spent on what they hide.</param>
    private static Material Tiles(Color middle, Color edge, int queue)
    {
        var tiles = new Material(Assets.Require<Shader>("shaders/Ground")) { Color = middle, Queue = queue };
        tiles.SetColor("_EdgeColor", edge);
        return tiles;
    }
}
