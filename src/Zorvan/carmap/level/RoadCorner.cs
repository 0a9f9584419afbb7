namespace Zorvan.CarMap;

/// <summary>The arc that replaces a corner of the centre line: a quarter circle for the right angles of a grid.</summary>
internal readonly struct RoadCorner
{
    private readonly Vector3 centre;
    private readonly Vector3 toEntry;

    /// <summary>The radius shrinks to half the shorter leg, so that neighbouring arcs never overlap.</summary>
    public RoadCorner(Vector3 before, Vector3 corner, Vector3 after, float radius)
    {
        Vector3 incoming = (corner - before).Normalized(), outgoing = (after - corner).Normalized();
        radius = MathF.Min(radius, MathF.Min(Vector3.Distance(before, corner), Vector3.Distance(corner, after)) * 0.5f);
        toEntry = -outgoing * radius;
        centre = corner - incoming * radius - toEntry;
        Alignment = Vector3.Dot(incoming, outgoing);
        Angle = Vector3.SignedAngle(-outgoing, incoming, Vector3.Up);
        HasBothLegs = incoming != Vector3.Zero && outgoing != Vector3.Zero;
    }

    /// <summary>1 where the line goes straight on, 0 at a right angle.</summary>
    public float Alignment { get; }

    /// <summary>The arc's sweep about the vertical, in degrees.</summary>
    public float Angle { get; }

    public bool HasBothLegs { get; }

    /// <summary>From the entry at 0 to the exit at 1.</summary>
    public Vector3 PointAt(float t) => centre + Quaternion.AroundAxis(Vector3.Up, Angle * t) * toEntry;
}
