namespace Zorvan.Art;

/// <summary>The basic shapes. All are white, centred on the y axis and stand on y = 0, unless they say otherwise.</summary>
public static class Shapes
{
    /// <summary>A skin over rings of equally many points. It faces outward when they are clockwise and rise.</summary>
    public static Shape Loft(IReadOnlyList<Vector3[]> rings, bool closed = true) => Shape.FromTriangles(Skin(rings, closed));

    /// <summary>A loft of level rings with a lid on the last one.</summary>
    public static Shape Mound(params Vector3[][] rings) => Shape.FromTriangles([.. Skin(rings, closed: true), .. Lid(rings[^1])]);

    /// <summary>The inside of an outline, facing up.</summary>
    public static Shape Flat(Vector2[] outline) => Shape.FromTriangles(Lid(outline.At(0f)));

    /// <summary>An outline raised to a height, with a rounded upper edge and no underside.</summary>
    public static Shape Slab(Vector2[] outline, float height, float bevel, int bevelSegments = 2) => Mound(
    [
        outline.At(0f),
        .. Outline.Arc(new Vector2(-bevel, height - bevel), bevel, 90f, 0f, bevelSegments)
            .Select(p => outline.Grown(p.X).At(p.Y)),
    ]);

    /// <summary>Rounded on every edge, and centred on the origin.</summary>
    public static Shape RoundedBox(float width, float height, float length, float radius, int segments = 2)
    {
        Shape half = Mound(
        [
            Ring(new Vector2(radius, 0f)),
            .. Outline.Arc(new Vector2(0f, height / 2f - radius), radius, 90f, 0f, segments).Select(Ring),
        ]);
        return half + half.Scaled(1f, -1f, 1f);

        Vector3[] Ring(Vector2 step)
        {
            float reach = MathF.Max(step.X, radius * 0.05f);
            return Outline.RoundedRect(width + 2f * (reach - radius), length + 2f * (reach - radius), reach, segments).At(step.Y);
        }
    }

    /// <summary>Spins a profile of (radius, height) points about the y axis. Give them from the foot, up the outside.</summary>
    public static Shape Lathe(int segments, params Vector2[] profile) =>
        Loft([.. profile.Select(point => Outline.Circle(point.X, segments).At(point.Y))]);

    /// <summary>Centred on the origin.</summary>
    public static Shape Sphere(float radius, int segments = 12) =>
        Lathe(segments, Outline.Arc(Vector2.Zero, radius, 180f, 0f, segments / 2));

    public static Shape Dome(float radius, int segments = 16) =>
        Lathe(segments, Outline.Arc(Vector2.Zero, radius, 90f, 0f, segments / 4));

    /// <summary>A ring of round section, centred on the origin.</summary>
    public static Shape Torus(float radius, float thickness, int segments = 24) =>
        Lathe(segments, Outline.Arc(new Vector2(radius, 0f), thickness / 2f, 180f, -180f, 8));

    /// <summary>A flat band between two circles, facing up.</summary>
    public static Shape Band(float innerRadius, float outerRadius, int segments = 32) =>
        Lathe(segments, new Vector2(outerRadius, 0f), new Vector2(innerRadius, 0f));

    /// <summary>A flat line with round ends, facing up.</summary>
    public static Shape Stroke(Vector2 from, Vector2 to, float width)
    {
        float heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * Maths.RadToDeg;
        return Flat(
        [
            .. Outline.Arc(to, width / 2f, heading - 90f, heading + 90f, 4),
            .. Outline.Arc(from, width / 2f, heading + 90f, heading + 270f, 4),
        ]);
    }

    /// <summary>
    /// Draws a section along a level path. The section of each path point is (step to the left, height), from the left foot over
    /// the top to the right foot.
    /// </summary>
    public static Shape Sweep(Vector2[] path, Func<int, Vector2[]> sectionAt, bool closed = false)
    {
        List<Vector3[]> rings = [.. path.Select((point, i) => Section(point, Outline.Mitre(path, i, closed), sectionAt(i)))];
        return Loft(closed ? [.. rings, rings[0]] : rings, closed: false).InsideOut();

        static Vector3[] Section(Vector2 point, Vector2 left, Vector2[] section) =>
            [.. section.Select(p => new Vector3(point.X + left.X * p.X, p.Y, point.Y + left.Y * p.X))];
    }

    /// <summary>The section of a wall with rounded shoulders, for <see cref="Sweep"/>.</summary>
    public static Vector2[] WallSection(float width, float height, float bevel) =>
    [
        new(width / 2f, 0f),
        .. Outline.Arc(new Vector2(width / 2f - bevel, height - bevel), bevel, 90f, 0f, 2),
        .. Outline.Arc(new Vector2(bevel - width / 2f, height - bevel), bevel, 0f, -90f, 2),
        new(-width / 2f, 0f),
    ];

    /// <summary>An outline of (x, y) points standing upright, bevelled, from z = 0 to <paramref name="depth"/>.</summary>
    public static Shape Upright(Vector2[] outline, float depth, float bevel)
    {
        Shape front = Slab(outline, depth / 2f, bevel).Turned(-90f, 0f, 0f);
        return (front + front.Scaled(1f, 1f, -1f)).Moved(0f, 0f, depth / 2f);
    }

    private static IEnumerable<Vector3> Skin(IReadOnlyList<Vector3[]> rings, bool closed) =>
        from level in Enumerable.Range(1, rings.Count - 1)
        let lower = rings[level - 1]
        let upper = rings[level]
        from i in Enumerable.Range(0, closed ? lower.Length : lower.Length - 1)
        let next = (i + 1) % lower.Length
        from point in new[] { lower[i], lower[next], upper[next], lower[i], upper[next], upper[i] }
        select point;

    private static IEnumerable<Vector3> Lid(Vector3[] ring) =>
        Outline.Triangulate([.. ring.Select(point => point.XZ)]).Select(index => ring[index]);
}
