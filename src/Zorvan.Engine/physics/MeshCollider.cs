/*
 * Tests the ray, already brought into the node's own space, against every triangle and keeps the
 * shortest distance.
 */
namespace Zorvan.Engine;

/// <summary>Is hit on the front faces of a mesh's triangles.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    private protected override bool TryHitShape(Ray localRay, out float distance)
    {
        // Infinity stands for no hit, so it is still there at the end only when every triangle was
        // missed.
        distance = float.PositiveInfinity;
        if (!Mesh.IsAlive())
            return false;

        ReadOnlySpan<Vector3> points = Mesh.Positions;
        // Takes three indices a turn; one or two left over end the loop.
        for (ReadOnlySpan<int> rest = Mesh.Triangles; rest is [var a, var b, var c, ..]; rest = rest[3..])
        {
            if (TryHitTriangle(localRay, points[a], points[b], points[c], out float toTriangle))
                distance = MathF.Min(distance, toTriangle);
        }
        return float.IsFinite(distance);
    }

    private static bool TryHitTriangle(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (!ray.TryHitPlane(normal, a, out distance) || Vector3.Dot(ray.Direction, normal) > 0f)
            return false;

        Vector3 point = ray.PointAt(distance);
        return IsInside(a, b) && IsInside(b, c) && IsInside(c, a);

        // Zero counts as inside, so a point exactly on an edge is a hit.
        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) >= 0f;
    }
}
