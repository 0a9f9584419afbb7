using Zorvan.CarMap;

namespace Zorvan.Art;

/// <summary>Sets plants around a CarMap. They live beside the map, not in it, so the camera does not frame them.</summary>
public sealed class CarMapScenery : Component
{
    /// <summary>How far the curbs and the tunnels reach beyond what the map carves out.</summary>
    private const float Overhang = 0.4f;

    public CarMapGenerator? generator;

    private Node? dressedRoot;
    private Node? plants;

    protected override void OnLateUpdate()
    {
        if (generator?.generatedRoot == dressedRoot)
            return;

        dressedRoot = generator?.generatedRoot;
        plants?.DestroyNow();
        if (dressedRoot is not null
            && generator?.level is { generationMode: CarMapGenerationMode.Spline, orderedPath.Count: > 1 } level)
            plants = Plant(level);
    }

    private Node Plant(CarMapLevelData level)
    {
        var shape = new CarvedShape(level, new RoadPlan(CarMapPathUtility.BuildRoad(level), level.splineRoadWidth), Overhang);
        Rect plan = shape.Bounds;
        var bounds = Bounds.FromCorners(new Vector3(plan.X, 0f, plan.Y), new Vector3(plan.XMax, 0f, plan.YMax));
        var plateau = new Node("Plants", Node) { Position = Vector3.Up * (level.origin.Y + level.splineCurbHeight) };
        Planting.AddPlants(plateau, bounds, place => shape.DistanceTo(place.XZ) - Overhang);
        return plateau;
    }
}
