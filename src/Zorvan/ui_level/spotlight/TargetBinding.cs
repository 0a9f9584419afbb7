namespace Zorvan.UiLevel;

/// <summary>A renderer that a mask camera has taken: the layer it came from, and how it looked when it was last drawn.</summary>
internal sealed class TargetBinding(Renderer renderer)
{
    private const float NearSquared = 1e-10f;

    private readonly int originalLayer = renderer.Node.Layer;

    /// <summary>Effects and animated models can change in ways that no comparison here would see.</summary>
    private readonly bool requiresContinuousRendering =
        renderer is not (MeshRenderer or SpriteRenderer) || renderer.Node.FindInParents<Animator>() is not null;

    private Matrix4x4 lastLocalToWorld;
    private (bool Enabled, bool Active, int SortingOrder) lastSwitches;
    private (Sprite? Sprite, Color Color) lastPicture;

    public bool IsUnchanged =>
        renderer.IsAlive() && lastSwitches == Switches && AreNear(lastLocalToWorld, renderer.Node.LocalToWorld)
        && (!renderer.IsActiveAndEnabled || (!requiresContinuousRendering && lastPicture == Picture));

    private (bool, bool, int) Switches => (renderer.Enabled, renderer.Node.IsActiveInHierarchy, renderer.SortingOrder);

    private (Sprite?, Color) Picture => renderer is SpriteRenderer sprite ? (sprite.Sprite, sprite.Color) : default;

    public static bool AreNear(in Matrix4x4 a, in Matrix4x4 b)
    {
        Matrix4x4 gap = a - b;
        return gap.X.LengthSquared() < NearSquared && gap.Y.LengthSquared() < NearSquared
            && gap.Z.LengthSquared() < NearSquared && gap.W.LengthSquared() < NearSquared;
    }

    public void MoveTo(int layer) => renderer.Node.Layer = layer;

    public void RestoreLayer() => MoveTo(originalLayer);

    public void RememberState() =>
        (lastLocalToWorld, lastSwitches, lastPicture) = (renderer.Node.LocalToWorld, Switches, Picture);
}
