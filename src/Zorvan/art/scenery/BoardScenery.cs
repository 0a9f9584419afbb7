using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>
/// The square that a designed level stands in: the ground, a lawn inside a closed road, and plants where there is room.
/// It all lives beside the level, not inside it, so the camera does not frame it.
/// </summary>
public sealed class BoardScenery : Component, ILevelDressing
{
    public ZorvanMainGameRuntime? runtime;

    private readonly List<Mesh> ownMeshes = [];
    private readonly List<(Node Parking, Node Shade)> parkingShades = [];
    private ZorvanDesignedMap? dressedMap;
    private Node? square;

    /// <summary>The rest of the square's building, a part a frame: a large level's would hold one frame too long.</summary>
    private IEnumerator<object?>? building;

    public bool IsDressed(ZorvanDesignedMap map) => !IsActiveAndEnabled || (map == dressedMap && building is null);

    protected override void OnLoad() => runtime?.dressings.Add(this);

    protected override void OnLateUpdate()
    {
        ZorvanDesignedMap? map = runtime?.ActiveMap;
        if (map != dressedMap)
        {
            Clear();
            dressedMap = map;
            if (map?.design is { } design)
                building = BuildSquare(new LevelFootprint(map, design, Planting.Furthest)).GetEnumerator();
        }
        else if (building?.MoveNext() == false)
            building = null;

        // The recovery parking grows out of nothing in the middle of a level.
        foreach ((Node parking, Node shade) in parkingShades)
            (shade.Active, shade.LocalScale) = (parking.Active, parking.LocalScale);
    }

    protected override void OnDestroy()
    {
        runtime?.dressings.Remove(this);
        Clear();
    }

    private void Clear()
    {
        building?.Dispose();
        building = null;
        square?.Destroy();
        square?.Active = false;
        ownMeshes.ForEach(mesh => mesh.Destroy());
        ownMeshes.Clear();
        parkingShades.Clear();
    }

    /// <summary>
    /// The ground and its lawn, the road's shade, the parkings' shades and the plants, a frame each, from the second frame
    /// after the level's activation: the game sets itself up in the frame between.
    /// </summary>
    private IEnumerable<object?> BuildSquare(LevelFootprint level)
    {
        yield return null;
        Node ground = square = Assets.Require<Node>(SceneryModels.GroundPath).Clone(Node);
        if (level.IsLoop)
        {
            Shape turf = Shapes.Flat(Outline.Clockwise(level.CentreLine)).Moved(0f, -SceneryModels.GroundDepth * 2f / 3f, 0f);
            ground.AddShadowlessPart("Lawn", Own(turf, "Lawn"), Assets.Require<Material>(SceneryModels.LawnPath));
        }
        yield return null;
        AddShade(ground, Own(ContactShades.Road(level.CentreLine, level.RoadWidth, level.IsLoop), "RoadShade"));
        yield return null;
        AddParkingShades(ground, level);
        yield return null;
        Planting.AddPlants(ground, level.Bounds, level.DistanceTo);
    }

    private void AddParkingShades(Node ground, LevelFootprint level)
    {
        foreach (IGrouping<Bounds, Node> alike in level.Parkings.GroupBy(CurbBounds))
        {
            Mesh mesh = Own(ContactShades.Parking(alike.Key), "ParkingShade");
            foreach (Node parking in alike)
            {
                Node shade = AddShade(ground, mesh);
                shade.SetPose(parking.Position + ContactShades.Offset, parking.Rotation);
                parkingShades.Add((parking, shade));
            }
        }
    }

    private static Bounds CurbBounds(Node parking) => parking.Find(BoardModels.CurbsName)!.Require<Renderer>().LocalBounds;

    private static Node AddShade(Node ground, Mesh mesh)
    {
        MeshRenderer shade = ground.AddShadowlessPart(mesh.Name, mesh, BoardMaterials.Glow);
        (shade.SortingOrder, shade.Node.LocalPosition) = (-1, ContactShades.Offset);
        return shade.Node;
    }

    private Mesh Own(Shape shape, string name)
    {
        ownMeshes.Add(shape.ToMesh(name));
        return ownMeshes[^1];
    }
}
