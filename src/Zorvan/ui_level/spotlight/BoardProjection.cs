/*
 * The BoundsOf methods measure a bay, a parking or a car as a box in the world, and ToOverlay
 * turns such a box into a rectangle in the overlay's local space. Colliders are preferred, and for
 * bays and cars the renderers stand in when no collider counts. A null box passes straight through
 * ToOverlay, so the calls can be chained without a test in between.
 */
using Zorvan.CarMap;

namespace Zorvan.UiLevel;

/// <summary>Where things on the board are on a UI overlay. Null means that there is nothing to point at.</summary>
internal sealed class BoardProjection
{
    private const float NearestDepth = 0.01f;
    private const float SmallestSide = 1f;

    /// <summary>
    /// Both lists are scratch space, cleared and refilled by each measurement, so nothing in them
    /// lasts beyond a call.
    /// </summary>
    private readonly List<Collider> colliders = [];
    private readonly List<Renderer> renderers = [];

    /// <summary>The camera that shows the board.</summary>
    public static Camera? Camera => Camera.Main ?? (Camera.Active.Count > 0 ? Camera.Active[0] : null);

    public static Rect? ToOverlay(UiNode overlay, Bounds? world)
    {
        if (world is not { } bounds || Camera is not { } camera)
            return null;

        Span<Vector3> corners = stackalloc Vector3[Bounds.CornerCount];
        // Every corner is projected, because under a tilted or perspective camera the box's
        // minimum and maximum alone need not enclose its outline on screen.
        for (int i = 0; i < corners.Length; i++)
            corners[i] = camera.WorldToScreen(bounds.Corner(i));

        Bounds seen = Bounds.Around(corners);
        Rect rect = new Rect(seen.Min.XY, seen.Size.XY).Transformed(overlay.WorldToLocal);
        // One corner at or behind the near limit rejects the whole box, as its projection would be
        // meaningless. So does a side of 1 or less in overlay units.
        return seen.Min.Z > NearestDepth && rect is { Width: > SmallestSide, Height: > SmallestSide } ? rect : null;
    }

    /// <summary>
    /// Disabled renderers count here, so a bay whose visuals are switched off can still be located.
    /// </summary>
    public Bounds? BoundsOf(Bay bay) =>
        AroundColliders(bay.root, withChildren: false) ?? AroundRenderers(bay.root, onlyEnabled: false);

    public Bounds? BoundsOf(CarMapParkingBoosterTarget parking) => AroundColliders(parking.Node, withChildren: false);

    public Bounds? BoundsOf(Car car) => car is { IsShown: true, hidden: false }
        ? AroundColliders(car.model, withChildren: true) ?? AroundRenderers(car.model, onlyEnabled: true)
        : null;

    private Bounds? AroundColliders(Node root, bool withChildren)
    {
        // Starts as null and not as an empty box, which would stretch the result to the world's
        // origin. Null at the end means that nothing counted.
        Bounds? all = null;
        colliders.Clear();
        root.CollectInChildren(colliders, includeInactive: true);
        foreach (Collider collider in colliders)
        {
            // The list holds the children's colliders too, so without withChildren those not on
            // the root itself are skipped here.
            if (collider.Enabled && (withChildren || collider.Node == root))
                all = all?.Including(collider.WorldBounds) ?? collider.WorldBounds;
        }
        return all;
    }

    private Bounds? AroundRenderers(Node root, bool onlyEnabled)
    {
        Bounds? all = null;
        renderers.Clear();
        root.CollectInChildren(renderers, includeInactive: true);
        foreach (Renderer renderer in renderers)
        {
            if (renderer.Enabled || !onlyEnabled)
                all = all?.Including(renderer.Bounds) ?? renderer.Bounds;
        }
        return all;
    }
}
