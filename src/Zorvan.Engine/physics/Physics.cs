/*
 * Tests rays against the list that colliders join when enabled and leave when disabled, with one
 * filter by layer and trigger ahead of the geometry for both queries.
 */
namespace Zorvan.Engine;

public readonly record struct RaycastHit(Collider Collider, float Distance);

/// <summary>Rays against the enabled colliders.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static readonly RunLocal<List<Collider>> Enabled = new(() => []);

    internal static List<Collider> Colliders => Enabled.Value;

    /// <summary>The nearest hit, if any.</summary>
    public static RaycastHit? Raycast(Ray ray, int layerMask = AllLayers, bool includeTriggers = false)
    {
        RaycastHit? nearest = null;
        foreach (Collider collider in Colliders)
        {
            // With no hit so far the comparison with null is false, so the first hit is taken; a
            // tie keeps the earlier one.
            if (Hit(collider, ray, layerMask, includeTriggers) is { } hit && !(nearest?.Distance <= hit.Distance))
                nearest = hit;
        }
        return nearest;
    }

    /// <summary>Writes as many hits as fit into the buffer, in no particular order, and returns their number.</summary>
    public static int RaycastAll(Ray ray, Span<RaycastHit> hits, int layerMask = AllLayers, bool includeTriggers = false)
    {
        int count = 0;
        foreach (Collider collider in Colliders)
        {
            // A full buffer skips the remaining tests, and an empty one gives 0.
            if (count < hits.Length && Hit(collider, ray, layerMask, includeTriggers) is { } hit)
                hits[count++] = hit;
        }
        return count;
    }

    private static RaycastHit? Hit(Collider collider, Ray ray, int layerMask, bool includeTriggers)
    {
        // Layer 3 gives the bit 8: a mask of 9 includes it, a mask of 7 does not.
        bool counts = (layerMask & (1 << collider.Node.Layer)) != 0 && (includeTriggers || !collider.IsTrigger);
        return counts && collider.TryHit(ray, out float distance) ? new RaycastHit(collider, distance) : null;
    }
}
