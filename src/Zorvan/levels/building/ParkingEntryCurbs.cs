/*
 * Fits the curb pieces of a cloned parking entry to the road, picking them by node name. The map
 * builder places the entry first and then calls Hide or TrimLegacyEntry, or neither. Trimming
 * measures a piece's two ends in world space, turns them into stations along the path, and
 * rescales the piece so that only its far end moves.
 */
using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.Levels;

/// <summary>The modelled pieces of curb that an entry template lays along the road.</summary>
internal static class ParkingEntryCurbs
{
    private const string Prefix = "ParkingEntry-";
    private const string ContinuationPrefix = Prefix + "Continuation-Inner-";
    private const float Tolerance = 0.001f;
    private const float MinPieceLength = 0.04f;

    private static readonly string[] RoadSideNames =
        [Prefix + "Edge-Lower", Prefix + "Edge-Upper", ContinuationPrefix + "Lower", ContinuationPrefix + "Upper"];

    /// <summary>For a compact parking, whose generated throat replaces them.</summary>
    public static void Hide(Node entry)
    {
        foreach (MeshRenderer piece in entry.FindAllInChildren<MeshRenderer>(includeInactive: true))
        {
            if (piece.Node.Name.StartsWith(Prefix, StringComparison.Ordinal))
                piece.Node.Active = false;
        }
    }

    /// <summary>Makes the pieces that run towards a nearby corner end where its arc begins.</summary>
    public static void TrimLegacyEntry(Node entry, ZorvanMapDesignData d, Path path, ParkingPose pose)
    {
        Node level = entry.FindInParents<ZorvanDesignedMap>()?.Node ?? entry.Root;
        foreach (MeshRenderer piece in entry.FindAllInChildren<MeshRenderer>(includeInactive: true))
        {
            if (piece.Mesh is not null && RoadSideNames.Contains(piece.Node.Name))
                TrimPiece(piece, level, d, path, pose);
        }
    }

    private static void TrimPiece(MeshRenderer piece, Node level, ZorvanMapDesignData d, Path path, ParkingPose pose)
    {
        Node node = piece.Node;
        var (near, far) = EndsOf(piece, level.ToWorld(pose.position));
        float length = Vector3.Distance(near, far);
        float nearStation = path.NearestStation(level.ToLocal(near));
        float run = path.NearestStation(level.ToLocal(far)) - nearStation;
        // The sign of the run says which way along the road to look for a corner, so a piece
        // without length or run is left alone.
        bool runsAlongRoad = length >= Tolerance && MathF.Abs(run) > Tolerance;
        if (!runsAlongRoad || !TryGetParkingCornerBoundary(d, path, pose, MathF.Sign(run), out float corner))
            return;

        // Must come before the visibility test below, which would otherwise reject a lower
        // continuation that is still inactive.
        if (node.Name.EndsWith("-Lower", StringComparison.Ordinal))
            node.Active = true;
        // With the near end at station 10, a corner at 11.5 and a clearance of 0.1, the piece
        // should be 1.4 long. The minimum keeps the scale below positive when the corner is closer
        // than the clearance.
        float wanted = MathF.Max(MathF.Abs(nearStation - corner) - d.parkingEntryCornerClearance, MinPieceLength);
        bool stretches = node.Name.StartsWith(ContinuationPrefix, StringComparison.Ordinal) && IsShownIn(level, node);
        if (!stretches || MathF.Abs(wanted - length) < Tolerance)
            return;

        node.LocalScale *= new Vector3(1f, 1f, wanted / length);
        // Scaling works about the node's origin, so the box centre is read again after it and
        // moved to half the wanted length from the near end, which thus stays put.
        node.Position += near + (far - near).Normalized() * (wanted / 2f) - node.ToWorld(piece.LocalBounds.Center);
    }

    private static (Vector3 Near, Vector3 Far) EndsOf(MeshRenderer piece, Vector3 origin)
    {
        Bounds box = piece.LocalBounds;
        Vector3 back = piece.Node.ToWorld(box.Center with { Z = box.Min.Z });
        Vector3 front = piece.Node.ToWorld(box.Center with { Z = box.Max.Z });
        return Vector3.DistanceSquared(origin, back) <= Vector3.DistanceSquared(origin, front) ? (back, front) : (front, back);
    }

    /// <summary>The level itself is still inactive while it is built.</summary>
    private static bool IsShownIn(Node level, Node? node) =>
        node is null || node == level || (node.Active && IsShownIn(level, node.Parent));
}
