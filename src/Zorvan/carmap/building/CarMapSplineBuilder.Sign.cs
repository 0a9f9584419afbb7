/*
 * Builds the turnout beside the road and stands the sign on it. CreateSignTurnouts lays a branch
 * from the nearest road point to a round pad, then rings the pad with a border that
 * AddTurnoutBorder leaves open toward the road. CreateRuntimeSign is a separate, later step that
 * only runtime builds take, and it reads the sign's pose from the same turnout data.
 */
namespace Zorvan.CarMap;

// The road sign, and the paved turnout on which it stands.
public static partial class CarMapSplineBuilder
{
    private const string DefaultSignName = "BienBao";
    private const int PadSegments = 28;
    /// <summary>
    /// Higher than both the road and the parking strips, so that overlapping surfaces do not
    /// flicker.
    /// </summary>
    private const float PadLift = RoadLift + 0.002f;
    private const float PadBorderLift = 0.008f;
    private const float PadBorderInnerGap = 0.025f;
    private const float PadBorderOuterGap = 0.105f;

    /// <summary>The border stays open this far to either side of the branch.</summary>
    private const float BranchOpeningDegrees = 35.52338f;

    /// <summary>A map has one sign: later turnouts in the level are left out.</summary>
    private static void CreateSignTurnouts(CarMapLevelData level, List<Vector3> roadPath, Node parent)
    {
        if (level.SignTurnout is not { } turnout)
            return;

        Vector3 center = turnout.signFoot with { Y = level.origin.Y + PadLift };
        // Brought to the pad's height, so that the distance and direction below are measured in
        // plan and the branch lies level.
        Vector3 roadPoint = CarMapPathUtility.ClosestPointOnRoad(roadPath, center) with { Y = center.Y };
        // Closer than 0.01 there is no dependable direction to normalize, so a fixed one is used;
        // the branch then has almost no length and the disc does the paving.
        bool standsOnRoad = Vector3.DistanceSquared(center, roadPoint) < 1e-4f;
        Vector3 outward = standsOnRoad ? Vector3.Forward : (center - roadPoint).Normalized();
        Vector3 side = new Vector3(-outward.Z, 0f, outward.X) * turnout.BranchHalfWidth;

        var paving = new MeshDraft(parent);
        paving.AddRoadQuad(roadPoint - side, roadPoint + side, center - side, center + side);
        paving.AddRoadDisc(center, turnout.PadRadius, PadSegments);
        CreateTurnoutMesh("Sign Turnout 01 Road", level, parent, paving, level.splineRoadMaterial);

        var border = new MeshDraft(parent);
        AddTurnoutBorder(border, center, roadPoint, turnout.PadRadius);
        Material? curb = level.splineCurbTopMaterial ?? level.splineRoadMaterial;
        CreateTurnoutMesh("Sign Turnout 01 Border", level, parent, border, curb)?.Tint(turnout.borderColor);
    }

    private static void AddTurnoutBorder(MeshDraft draft, Vector3 center, Vector3 roadPoint, float radius)
    {
        // Measured from +x toward +z, as MeshDraft.Spoke does, so it can be compared with the
        // segment angles.
        float roadAngle = MathF.Atan2(roadPoint.Z - center.Z, roadPoint.X - center.X) * Maths.RadToDeg;
        float inner = radius + PadBorderInnerGap, outer = radius + PadBorderOuterGap;
        for (int i = 0; i < PadSegments; i++)
        {
            float from = 360f * i / PadSegments, to = 360f * (i + 1) / PadSegments;
            // One end inside the opening drops the whole segment, so the gap is rounded up to full
            // segments of about 12.86 degrees. With the road at angle 0, six of the 28 are left
            // out, from -38.57 to 38.57 degrees.
            if (!IsInOpening(from) && !IsInOpening(to))
                draft.AddRoadQuad(At(from, inner), At(from, outer), At(to, inner), At(to, outer));
        }

        bool IsInOpening(float angle) => MathF.Abs(Maths.DeltaAngle(angle, roadAngle)) <= BranchOpeningDegrees;
        Vector3 At(float angle, float distance) => center + Vector3.Up * PadBorderLift + MeshDraft.Spoke(angle) * distance;
    }

    /// <summary>
    /// Returns null without a material, and then makes no mesh or node; the caller's tint has to
    /// allow for that.
    /// </summary>
    private static MeshRenderer? CreateTurnoutMesh(
        string name, CarMapLevelData level, Node parent, MeshDraft draft, Material? material) =>
        material is null ? null : MeshDraft.Place(name, parent, draft.ToLevelMesh(name), material, level.splineGenerateCollider);

    /// <summary>A sign that the scene keeps beside the map's root is moved into place; otherwise the map gets its own.</summary>
    private static void CreateRuntimeSign(CarMapLevelData level, Node parent)
    {
        // The prefab is required even when the scene has its own sign: without it, that sign is
        // not moved either.
        if (level is not { splineSignPrefab: { } template, SignTurnout: { } turnout })
            return;

        string name = string.IsNullOrWhiteSpace(turnout.sceneSignName) ? DefaultSignName : turnout.sceneSignName;
        Node sign = parent.Parent?.Find(name) ?? template.Clone(parent);
        sign.Name = name;
        sign.SetPose(turnout.signRootPosition, Quaternion.FromEuler(turnout.signRootEulerAngles));
        sign.LocalScale = turnout.signRootScale;
        // The sign found or cloned may be inactive, so it is switched on once it is in place.
        sign.Active = true;
    }
}
