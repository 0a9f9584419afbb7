using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>
/// The square that a designed level stands in: the ground, a lawn inside a closed road, and plants where there is room.
/// It all lives beside the level, not inside it, so the camera does not frame it.
/// </summary>
public sealed class BoardScenery : Component
{
    private const float GridStep = 1.1f;
    /// <summary>How far from the level plants are set. Beyond that the ground stays plain, as a quiet backing for the HUD.</summary>
    private const float Margin = 4f;
    private const float Clearance = PlantShapes.BedRadius + 0.75f;
    private const float Spacing = 4.2f;

    public ZorvanMainGameRuntime? runtime;

    private ZorvanDesignedMap? dressedMap;
    private Node? square;
    private Mesh? lawn;

    protected override void OnLateUpdate()
    {
        ZorvanDesignedMap? map = runtime?.ActiveMap;
        if (map == dressedMap)
            return;

        dressedMap = map;
        square?.DestroyNow();
        lawn?.DestroyNow();
        square = map?.design is { } design ? BuildSquare(new LevelFootprint(map, design)) : null;
    }

    protected override void OnDestroy() => lawn?.DestroyNow();

    /// <summary>Places near the level are offered first, so that its own nooks are planted before the open ground.</summary>
    private static List<Vector3> ChoosePlaces(LevelFootprint level)
    {
        Vector3 corner = level.Bounds.Min - new Vector3(Margin), size = level.Bounds.Size + new Vector3(2f * Margin);
        IEnumerable<Vector3> candidates =
            from column in Enumerable.Range(0, (int)(size.X / GridStep))
            from row in Enumerable.Range(0, (int)(size.Z / GridStep))
            let place = new Vector3(corner.X + column * GridStep, 0f, corner.Z + row * GridStep)
            let distance = level.DistanceTo(place)
            where distance is >= Clearance and <= Margin
            orderby distance + 2f * Jumble(place)
            select place;

        List<Vector3> places = [];
        foreach (Vector3 candidate in candidates)
        {
            if (places.TrueForAll(place => Vector3.Distance(place, candidate) >= Spacing))
                places.Add(candidate);
        }
        return places;
    }

    /// <summary>From 0 to 1, without pattern but always the same for one place, so a retried level looks as it did.</summary>
    private static float Jumble(Vector3 place) => Maths.Repeat(MathF.Sin(place.X * 17.31f + place.Z * 53.77f) * 913.7f, 1f);

    private void AddLawn(Node ground, Vector2[] outline)
    {
        Shape turf = Shapes.Flat(outline).Moved(0f, -SceneryModels.GroundDepth / 2f, 0f);
        lawn = ground.AddShadowlessPart("Lawn", turf, Assets.Require<Material>(SceneryModels.LawnPath)).Mesh;
    }

    private Node BuildSquare(LevelFootprint level)
    {
        Node ground = Assets.Require<Node>(SceneryModels.GroundPath).Clone(Node);
        if (level.Infield is { } infield)
            AddLawn(ground, infield);
        List<Node> plants = Assets.LoadAll<Node>(SceneryModels.PlantFolder);
        foreach ((int index, Vector3 place) in ChoosePlaces(level).Index())
        {
            Node plant = plants[index % plants.Count].Clone(ground, place, Quaternion.AroundAxis(Vector3.Up, 360f * Jumble(place)));
            plant.LocalScale = new Vector3(float.Lerp(0.8f, 1f, Jumble(-place)));
        }
        return ground;
    }
}
