using Zorvan.Levels;

namespace Zorvan.Render;

// The material and the masks, and the plain way of drawing for frames in which the outline pass does not.
public sealed partial class ZorvanPreviewOutlineCamera : IRenderHook
{
    // The passes of the outline shader.
    public const int MaskPass = 0;
    public const int StrokePass = 1;
    public const int JoinPass = 2;
    public const int OcclusionPass = 3;

    private const float ReferenceHeight = 900f;

    private readonly SilhouetteBatches batches = new();
    private Camera? targetCamera;
    private Material? drawingMaterial;
    private int pipelineFrame = -1;

    int IRenderHook.Order => int.MaxValue;

    /// <summary>Both ways of drawing use them. Each camera has its own, since cameras differ in size.</summary>
    internal OutlineMasks Masks { get; } = new();

    /// <summary>How many mask pixels go to a pixel of the target, along each side.</summary>
    public static int GetOutlineMaskScale(int width, int height) =>
        ZorvanGameSettings.Shared is { mobileOutlineSupersampling: > 1 }
        && (Rendering.Device?.MaxTextureSize ?? int.MaxValue) / 2 >= Math.Max(width, height) ? 2 : 1;

    /// <summary>This camera's copy of the outline material, set up for a target of the size.</summary>
    public Material PrepareDrawingMaterial(int width, int height, bool flipMaskY)
    {
        drawingMaterial ??= new Material(outlineMaterial ?? throw new InvalidOperationException("There is no outline material."));
        drawingMaterial.SetVector("_MaskTexelSize", new Vector4(1f / width, 1f / height, width, height));
        drawingMaterial.SetFloat("_OutlineWidth", ToPixels(whiteWidthAt900, height));
        drawingMaterial.SetFloat("_DarkWidth", ToPixels(darkWidthAt900, height));
        drawingMaterial.SetFloat("_JoinGapRadius", ToPixels(joinGapRadiusAt900, height));
        drawingMaterial.SetColor("_OutlineColor", outlineColor);
        drawingMaterial.SetFloat("_FlipMaskY", flipMaskY ? 1f : 0f);
        return drawingMaterial;
    }

    /// <summary>Keeps this component from drawing the outline a second time in this frame.</summary>
    public void MarkRenderedByPipeline() => pipelineFrame = Time.Frame;

    public void ReleaseMask() => Masks.ReleaseSilhouette();

    public void ReleaseJoinedMask() => Masks.ReleaseJoined();

    void IRenderHook.Prepare(Camera camera)
    {
        if (camera == targetCamera)
            Masks.FollowScreen();
        if (camera == targetCamera && !runtimeOwner.IsAlive())
            PrepareCars();
    }

    void IRenderHook.Draw(DrawContext context, Camera camera, RenderTexture scene)
    {
        bool isDrawn = runtimeOwner.IsAlive() && pipelineFrame == Time.Frame;
        if (camera == targetCamera && outlineMaterial.IsAlive() && !isDrawn)
            DrawOutline(context, camera, scene);
    }

    /// <summary>How far the outline reaches beyond a silhouette, in pixels of a target of the height.</summary>
    internal float ReachAt(int height) => ToPixels(whiteWidthAt900 + darkWidthAt900, height);

    /// <summary>False for a source that is gone, switched off or without a mesh.</summary>
    internal bool TryGetSilhouette(int index, out Silhouette silhouette)
    {
        silhouette = default;
        if (sources[index] is not { IsActiveAndEnabled: true } renderer || GetOutlineSourceMesh(index) is not { } mesh)
            return false;

        silhouette = new Silhouette(mesh, GetOutlineSourceMatrix(index, renderer), GetOutlineSourceClip(index));
        return true;
    }

    protected override void OnEnable()
    {
        targetCamera = Node.Get<Camera>();
        sourcesDirty = true;
        Rendering.AddHook(this);
    }

    protected override void OnDisable()
    {
        Rendering.RemoveHook(this);
        Masks.ReleaseAll();
        drawingMaterial?.Destroy();
        drawingMaterial = null;
    }

    private static float ToPixels(float pixelsAt900, int height) => pixelsAt900 * height / ReferenceHeight;

    private void PrepareCars()
    {
        if (sourcesDirty)
            RefreshSources();
        foreach (ZorvanPreviewOutline car in cars)
        {
            if (car.IsActiveAndEnabled)
                car.ApplyPreviewTint();
        }
    }

    /// <summary>Over the whole target, and hidden by nothing.</summary>
    private void DrawOutline(DrawContext context, Camera camera, RenderTexture scene)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            if (TryGetSilhouette(i, out Silhouette silhouette))
                batches.Add(silhouette);
        }
        if (batches.IsEmpty)
            return;

        var painter = new OutlinePainter(context, camera, scene, this);
        ReadOnlySpan<Rect> wholeTarget = [new Rect(Vector2.Zero, scene.Size)];
        painter.DrawStroke(painter.DrawSilhouette(batches, wholeTarget, joinPadding: 0f), tunnelOcclusion: null, wholeTarget);
    }
}
