namespace Zorvan.Art;

/// <summary>Flat figures as points (x, z). Closed ones run clockwise seen from above, with z pointing up the page.</summary>
public static class Outline
{
    /// <summary>Points along a circle; angles are degrees clockwise from +z, and both ends are included.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float from, float to, int segments) =>
        [.. Enumerable.Range(0, segments + 1).Select(i => centre + radius * Heading(float.Lerp(from, to, (float)i / segments)))];

    public static Vector2[] Circle(float radius, int segments) => Arc(Vector2.Zero, radius, 0f, 360f, segments)[..^1];

    /// <summary>Centred on the origin; starts with the corner at +x, +z.</summary>
    public static Vector2[] RoundedRect(float width, float length, float radius, int cornerSegments = 3)
    {
        var (x, z) = (width / 2f - radius, length / 2f - radius);
        Vector2[] centres = [new(x, z), new(x, -z), new(-x, -z), new(-x, z)];
        return [.. centres.SelectMany((centre, i) => Arc(centre, radius, 90f * i, 90f * (i + 1), cornerSegments))];
    }

    public static Vector2[] Star(int points, float outerRadius, float innerRadius) =>
        [.. Enumerable.Range(0, 2 * points).Select(i => Heading(180f * i / points) * (i % 2 == 0 ? outerRadius : innerRadius))];

    /// <summary>A closed outline of either direction, running clockwise.</summary>
    public static Vector2[] Clockwise(Vector2[] loop) =>
        loop.Select((point, i) => Turn(Vector2.Zero, point, loop[(i + 1) % loop.Length])).Sum() >= 0f
            ? loop
            : [.. loop.Reverse()];

    /// <summary>Replaces every corner by a curve that begins up to <paramref name="reach"/> before it.</summary>
    public static Vector2[] Rounded(this Vector2[] outline, float reach, int segments = 3) =>
    [
        .. outline.SelectMany((corner, i) =>
        {
            Vector2 start = Toward(corner, outline[(i + outline.Length - 1) % outline.Length], reach);
            Vector2 end = Toward(corner, outline[(i + 1) % outline.Length], reach);
            return Enumerable.Range(0, segments + 1).Select(step => (float)step / segments)
                .Select(t => Vector2.Lerp(Vector2.Lerp(start, corner, t), Vector2.Lerp(corner, end, t), t));
        }),
    ];

    /// <summary>Moves the edges of a closed outline outward; inward for a negative distance.</summary>
    public static Vector2[] Grown(this Vector2[] outline, float distance) =>
        [.. outline.Select((point, i) => point + distance * Mitre(outline, i, closed: true))];

    /// <summary>The outline in space, lying level at a height.</summary>
    public static Vector3[] At(this Vector2[] outline, float y, float zOffset = 0f) =>
        [.. outline.Select(point => new Vector3(point.X, y, point.Y + zOffset))];

    /// <summary>The step to the left of a line at one of its points that moves both edges there by one unit.</summary>
    public static Vector2 Mitre(Vector2[] line, int index, bool closed)
    {
        int count = line.Length;
        Vector2 before = (line[index] - line[closed ? (index + count - 1) % count : Math.Max(index - 1, 0)]).Normalized();
        Vector2 after = (line[closed ? (index + 1) % count : Math.Min(index + 1, count - 1)] - line[index]).Normalized();
        Vector2 along = (before + after).Normalized();
        return new Vector2(-along.Y, along.X) / MathF.Max(Vector2.Dot(along, before), Vector2.Dot(along, after));
    }

    /// <summary>Cuts a closed outline, convex or not, into clockwise triangles; three indices each.</summary>
    public static List<int> Triangulate(Vector2[] outline)
    {
        List<int> left = [.. Enumerable.Range(0, outline.Length)];
        List<int> triangles = [];
        while (left.Count >= 3)
        {
            int tip = Enumerable.Range(0, left.Count).FirstOrDefault(i => IsEar(outline, left, i));
            triangles.AddRange(Neighbourhood(left, tip));
            left.RemoveAt(tip);
        }
        return triangles;
    }

    private static Vector2 Heading(float degrees) =>
        new(MathF.Sin(degrees * Maths.DegToRad), MathF.Cos(degrees * Maths.DegToRad));

    private static Vector2 Toward(Vector2 from, Vector2 to, float reach) =>
        from + (to - from).Normalized() * MathF.Min(reach, Vector2.Distance(from, to) * 0.48f);

    private static int[] Neighbourhood(List<int> ring, int i) =>
        [ring[(i + ring.Count - 1) % ring.Count], ring[i], ring[(i + 1) % ring.Count]];

    /// <summary>
    /// Looks at the other corners in a plain loop. It runs for each corner tried, and on a long outline, as a large level's
    /// lawn, a set and a query of the whole ring made each time held a frame for tens of milliseconds.
    /// </summary>
    private static bool IsEar(Vector2[] outline, List<int> ring, int tip)
    {
        int[] ear = Neighbourhood(ring, tip);
        var (a, b, c) = (outline[ear[0]], outline[ear[1]], outline[ear[2]]);
        if (Turn(a, b, c) <= 0f)
            return false;

        foreach (int corner in ring)
        {
            Vector2 point = outline[corner];
            if (Array.IndexOf(ear, corner) < 0 && Turn(a, b, point) >= 0f && Turn(b, c, point) >= 0f && Turn(c, a, point) >= 0f)
                return false;
        }
        return true;
    }

    /// <summary>Positive for a clockwise turn.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(c - a, b - a);
}
