using Zorvan.Render;

namespace Zorvan.UiLevel;

/// <summary>
/// Draws chosen renderers, as another camera sees them, into an otherwise clear texture. Their nodes are moved onto a layer of
/// its own for as long as they are targeted. After <see cref="Dispose"/> it can be used again.
/// </summary>
public sealed class CarMapTutorialSpotlightCamera(bool renderOnlyWhenChanged, string maskLayerName, float resolutionScale)
{
    private const float SmallestScale = 0.25f;

    private readonly List<TargetBinding> targets = [];
    private Camera? renderCamera;
    private ZorvanPreviewOutlineCamera? outlineCamera;
    private RenderTexture? renderTexture;
    private int maskLayer = -1;
    private bool warnedMissingLayer;

    /// <summary>Null while the texture does not show the present targets.</summary>
    private (Matrix4x4 View, Matrix4x4 Projection)? renderedView;

    /// <summary>The texture's size as a share of the screen's.</summary>
    public float ResolutionScale { get; set => field = ClampScale(value); } = ClampScale(resolutionScale);

    public bool ForceContinuousRendering { get; set; }

    /// <summary>It is replaced when the screen or the scale changes, so ask again after each <see cref="Render"/>.</summary>
    public RenderTexture? Texture => renderTexture;

    public bool IsReady => renderCamera.IsAlive() && renderTexture.IsAlive() && targets.Count > 0;

    public void Prewarm() => EnsureCameraAndTexture();

    /// <summary>Replaces the targets; false when there is nothing to draw.</summary>
    public bool SetTargets(IEnumerable<Renderer?>? renderers, IEnumerable<Renderer?>? outlineRenderers = null)
    {
        ClearTargets();
        if (!TryResolveLayer())
            return false;

        // Renderers may share a node, so every layer is noted before any is changed.
        targets.AddRange(DistinctLiving(renderers).Select(renderer => new TargetBinding(renderer)));
        targets.ForEach(target => target.MoveTo(maskLayer));
        if (targets.Count == 0)
            return false;

        ConfigureOutline(EnsureCameraAndTexture(), [.. DistinctLiving(outlineRenderers)]);
        return IsReady;
    }

    public void ClearTargets()
    {
        if (outlineCamera.IsAlive() && renderCamera is not null)
        {
            outlineCamera.ClearRuntimeSources(renderCamera);
            outlineCamera.Enabled = false;
        }
        targets.ForEach(static target => target.RestoreLayer());
        targets.Clear();
        renderedView = null;
    }

    /// <summary>True when the texture will hold a current picture in this frame, be it a new one or the last.</summary>
    public bool Render(Camera? sourceCamera)
    {
        if (!sourceCamera.IsAlive() || targets.Count == 0)
            return false;

        Camera camera = EnsureCameraAndTexture();
        if (renderOnlyWhenChanged && !ForceContinuousRendering && IsUnchanged(sourceCamera))
            return true;

        camera.CopyFrom(sourceCamera);
        (camera.CullingMask, camera.Background, camera.DrawsShadows) = (Layers.MaskOf(maskLayer), Color.Clear, false);
        (camera.Target, camera.Viewport) = (renderTexture, Rect.Unit);
        camera.RequestRender();

        renderedView = (sourceCamera.View, sourceCamera.Projection);
        targets.ForEach(static target => target.RememberState());
        return true;
    }

    public void Dispose()
    {
        ClearTargets();
        renderCamera?.Node.DestroyNow();
        renderTexture?.Destroy();
        (renderCamera, outlineCamera, renderTexture) = (null, null, null);
    }

    private static float ClampScale(float scale) => Maths.Clamp(scale, SmallestScale, 1f);

    private static IEnumerable<Renderer> DistinctLiving(IEnumerable<Renderer?>? renderers) =>
        renderers?.OfType<Renderer>().Where(renderer => renderer.IsAlive()).Distinct() ?? [];

    private bool TryResolveLayer()
    {
        maskLayer = Layers.Find(maskLayerName);
        if (maskLayer < 0 && !warnedMissingLayer)
        {
            warnedMissingLayer = true;
            Log.Warning(
                $"CarMapTutorialSpotlightCamera needs the '{maskLayerName}' layer; falling back to the geometric spotlight.");
        }
        return maskLayer >= 0;
    }

    private Camera EnsureCameraAndTexture()
    {
        RenderTexture? previous = renderTexture;
        Vector2 size = Vector2.Round(Screen.Size * ResolutionScale);
        if (RenderTexture.Ensure(ref renderTexture, (int)size.X, (int)size.Y, depth: true) is var texture && texture != previous)
            (texture.Name, renderedView) = ("Booster Tutorial Spotlight RenderTexture", null);

        return renderCamera = renderCamera.IfAlive()
            ?? new Node("Booster Tutorial Spotlight Camera").Add(new Camera { Enabled = false });
    }

    private void ConfigureOutline(Camera camera, List<Renderer> outlineTargets)
    {
        if (outlineTargets.Count == 0)
            return;

        outlineCamera = camera.Node.GetOrAdd<ZorvanPreviewOutlineCamera>();
        outlineCamera.outlineMaterial ??= Assets.Load<Material>(ZorvanPreviewOutlineCamera.MaterialPath);
        outlineCamera.SetRuntimeSources(camera, outlineTargets);
        outlineCamera.Enabled = true;
    }

    private bool IsUnchanged(Camera source) => renderedView is var (view, projection)
        && TargetBinding.AreNear(view, source.View) && TargetBinding.AreNear(projection, source.Projection)
        && targets.TrueForAll(static target => target.IsUnchanged);
}
