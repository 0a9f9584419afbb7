namespace Zorvan.CarMap;

/// <summary>The road seen from above, arranged for many distance queries. It never changes, so threads can share it.</summary>
public sealed class RoadPlan
{
    private const int SegmentsPerBlock = 8;
    private const float BlockPadding = 0.001f;

    /// <summary>The carved edge lies this far inside the paved one, so that no gap opens between paving and wall.</summary>
    public const float EdgeOverlap = 0.015f;

    private readonly Vector2[] roadPoints;
    private readonly RoadDistanceBlock[] roadBlocks;

    public RoadPlan(List<Vector3> path, float pavedWidth)
    {
        Path = path;
        HalfWidth = MathF.Max(0.01f, pavedWidth * 0.5f - EdgeOverlap);
        roadPoints = [.. path.Select(point => point.XZ)];
        roadBlocks = [.. Enumerable.Range(1, Math.Max(0, path.Count - 1)).Chunk(SegmentsPerBlock).Select(BlockOf)];
    }

    /// <summary>The centre line.</summary>
    public List<Vector3> Path { get; }

    /// <summary>Half the width that is carved out of the ground.</summary>
    public float HalfWidth { get; }

    /// <summary>The distance to the centre line; infinite for a line without a segment.</summary>
    public float DistanceToPolyline(Vector2 point)
    {
        float best = float.PositiveInfinity;
        foreach (RoadDistanceBlock block in roadBlocks)
        {
            if (Vector2.DistanceSquared(point, Vector2.ClampNative(point, block.Min, block.Max)) > best)
                continue;
            for (int j = block.FirstSegment; j < block.EndSegment; j++)
                best = MathF.Min(best, SignedDistance.SquaredDistanceToSegment(point, roadPoints[j - 1], roadPoints[j]));
        }
        return MathF.Sqrt(best);
    }

    private RoadDistanceBlock BlockOf(int[] segments)
    {
        int firstSegment = segments[0], endSegment = segments[^1] + 1;
        Rect box = CarMapPathUtility.MeasurePath(Path[(firstSegment - 1)..endSegment]).Padded(new Vector2(BlockPadding));
        return new RoadDistanceBlock(box.Min, box.Max, firstSegment, endSegment);
    }

    /// <summary>A box around a few segments, which lets a query skip them all. Segment j joins points j − 1 and j.</summary>
    private readonly record struct RoadDistanceBlock(Vector2 Min, Vector2 Max, int FirstSegment, int EndSegment);
}
