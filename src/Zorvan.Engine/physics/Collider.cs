namespace Zorvan.Engine;

/// <summary>A shape that rays can hit while it is active and enabled. Nothing is simulated.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger takes clicks like any collider, but raycasts pass through it unless they ask for triggers.</summary>
    public bool IsTrigger { get; set; }

    public abstract Bounds LocalBounds { get; }

    public Bounds WorldBounds => LocalBounds.Transformed(Node.LocalToWorld);

    internal bool TryHit(Ray worldRay, out float distance) =>
        worldRay.TryHit(WorldBounds, out distance) && TryHitShape(worldRay.Transformed(Node.WorldToLocal), out distance);

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);

    private protected abstract bool TryHitShape(Ray localRay, out float distance);
}
