using Zorvan.Render;
using Zorvan.UiLevel;

namespace Zorvan.Levels;

// What the player sees fly when the road is expanded.
public sealed partial class ZorvanMainGameRuntime
{
    /// <summary>The world effect is drawn by a late pass of its own, so the gameplay camera leaves this layer out.</summary>
    public const int RoadExpansionVfxLayer = 31;

    private const float MinEffectDepth = 0.01f;

    public ZorvanRoadExpansionUiFlight? roadExpansionUiFlight;

    /// <summary>Plays the world effect when the HUD's flight cannot.</summary>
    public bool useWorldRoadExpansionVfx;
    public Node? roadExpansionVfxPrefab;

    private int? originalGameplayCullingMask;

    /// <summary>When it returns false, <paramref name="onArrived"/> is never called.</summary>
    public bool TryPlayRoadExpansionEffect(Action onArrived)
    {
        ResolveReferences();
        roadExpansionUiFlight = roadExpansionUiFlight.IfAlive() ?? Scene.Find<ZorvanRoadExpansionUiFlight>(includeInactive: true);
        return roadExpansionUiFlight?.TryPlay(onArrived) == true || (useWorldRoadExpansionVfx && TryPlayWorldEffect(onArrived));
    }

    private static int WithoutEffectLayer(int mask) => mask & ~Layers.MaskOf(RoadExpansionVfxLayer);

    private bool TryPlayWorldEffect(Action onArrived)
    {
        if (ActiveMap?.CountBoard is not { } target || gameplayCamera is not { } camera || roadExpansionVfxPrefab is null)
            return false;

        float depth = camera.WorldToViewport(target.Position).Z;
        if (depth <= MinEffectDepth)
            return false;

        Vector3 middleOfView = camera.ViewportToWorld(Rect.Unit.Center.WithZ(depth));
        Node effect = roadExpansionVfxPrefab.Clone(Node, middleOfView, Quaternion.Identity);
        foreach (Node part in effect.SelfAndDescendants())
            part.Layer = RoadExpansionVfxLayer;
        effect.Active = true;
        effect.GetOrAdd<ZorvanRoadExpansionVfx>().Play(target, camera, onArrived);
        return true;
    }

    private void HideRoadExpansionLayer() =>
        gameplayCamera?.CullingMask = WithoutEffectLayer(originalGameplayCullingMask ??= gameplayCamera.CullingMask);

    private void RestoreCullingMask()
    {
        if (originalGameplayCullingMask is { } original && gameplayCamera?.CullingMask == WithoutEffectLayer(original))
            gameplayCamera.CullingMask = original;
    }
}
