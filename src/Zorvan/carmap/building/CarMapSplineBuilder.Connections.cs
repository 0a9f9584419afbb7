/*
 * Joins each parking to the road with a flat strip of road material, all strips sharing one mesh
 * and one node. CreateParkingRoadConnections collects them in a single draft. AddConnectionStrip
 * works in the parking's local plan, with x along the strip and z across it, and turns each point
 * into a world point at one fixed height.
 */
namespace Zorvan.CarMap;

// The paved strips between the parkings' gates and the road.
public static partial class CarMapSplineBuilder
{
    private const int StripSections = 24;
    private const float StripLift = RoadLift + 0.001f;

    private static void CreateParkingRoadConnections(CarMapLevelData level, RoadPlan road, Node parent)
    {
        if (level.splineParkingAreas.Count == 0)
            return;

        var draft = new MeshDraft(parent);
        foreach (CarMapParkingAreaData area in level.splineParkingAreas)
            AddConnectionStrip(draft, area, road, level.origin.Y + StripLift);
        Mesh mesh = draft.ToLevelMesh("CarMap Parking Road Connections");
        MeshDraft.Place("Parking Road Connections", parent, mesh, level.splineRoadMaterial, level.splineGenerateCollider);
    }

    /// <summary>The strip flares at both ends, to pave the rounded corners of the corridor.</summary>
    private static void AddConnectionStrip(MeshDraft draft, CarMapParkingAreaData area, RoadPlan road, float height)
    {
        float gateX = -area.HalfSize.X;
        float span = UnifiedParkingShape.FindParkingRoadEntryX(area, road) - gateX;
        // Runs on past the road's edge in whichever direction the span points, so that no gap
        // shows at the seam.
        float length = span + (span < 0f ? -RoadPlan.EdgeOverlap : RoadPlan.EdgeOverlap);
        float waist = MathF.Min(area.SafeScale * 0.5f, MathF.Abs(span) * 0.25f);
        for (int i = 0; i <= StripSections; i++)
        {
            float t = (float)i / StripSections, fromMiddle = 2f * t - 1f;
            float x = gateX + length * t;
            // Full width at both ends and narrowest in the middle: with a scale of 1 and a span of
            // 4, the waist is 0.5 and the half width goes 1, 0.5, 1.
            float halfWidth = area.SafeScale - waist * MathF.Sqrt(MathF.Max(0f, 1f - fromMiddle * fromMiddle));
            int low = draft.AddVertex(At(x, -halfWidth), new Vector2(t, 0f));
            int high = draft.AddVertex(At(x, halfWidth), new Vector2(t, 1f));
            if (i == 0)
                continue;

            // Each section adds two vertices, so minus 2 reaches the previous section. A strip
            // that runs toward -x needs the other winding to face up.
            if (span < 0f)
                draft.AddQuad(low - 2, low, high - 2, high);
            else
                draft.AddQuad(low - 2, high - 2, low, high);
        }

        Vector3 At(float x, float z) => UnifiedParkingShape.ParkingPivotLocalToWorld(area, new Vector2(x, z)) with { Y = height };
    }
}
