namespace Zorvan.Levels;

/// <summary>Whether a piece of a level stands near enough to its road to be framed with it.</summary>
public static class Reach
{
    /// <summary>Within <paramref name="reach"/> of the box on every axis; a point that is no number is never near.</summary>
    public static bool IsNear(Bounds road, Vector3 point, float reach)
    {
        Vector3 margin = new(reach);
        return Vector3.Clamp(point, road.Min - margin, road.Max + margin) == point;
    }
}
