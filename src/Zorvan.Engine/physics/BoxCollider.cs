/*
 * Tests the ray in the node's own space, so the box turns and stretches with its node.
 */
namespace Zorvan.Engine;

public sealed class BoxCollider : Collider
{
    /// <summary>In the node's own space.</summary>
    public Bounds Box { get; set; } = new(Vector3.Zero, Vector3.One);

    public override Bounds LocalBounds => Box;

    private protected override bool TryHitShape(Ray localRay, out float distance) => localRay.TryHit(Box, out distance);
}
