/*
 * Runs once per camera and frame as a render hook, and does nothing unless the camera has a live
 * runtime outline. Draw projects the silhouettes to viewport rectangles, keeps the occluders that
 * overlap one of them, turns the rectangles into scissors and hands everything to an
 * OutlinePainter. The lists are fields reused between frames, so silhouettes have to be gathered
 * before occluders, which are tested against sourceRects.
 */
using System.Runtime.InteropServices;
using Zorvan.Game;

namespace Zorvan.Render;

/// <summary>Draws the outline that an owner asks of a camera: cropped to the cars, and hidden by what stands in front.</summary>
internal sealed class OutlinePass(ZorvanReleaseOutlineFeature feature) : IRenderHook
{
    /// <summary>In pixels, beyond the outline's own reach.</summary>
    private const float SafetyMargin = 3f;

    private readonly SilhouetteBatches batches = new();
    private readonly List<MeshRenderer> occluderDraws = [];
    private readonly OutlineCrop crop = new();

    /// <summary>Where each silhouette and its outline lie, in viewport units.</summary>
    private readonly List<Rect> sourceRects = [];

    private Matrix4x4 worldToClip;
    private bool canCrop;

    public int Order => 550;

    public void Draw(DrawContext context, Camera camera, RenderTexture scene)
    {
        if (camera.Node.Get<ZorvanPreviewOutlineCamera>() is not { HasRuntimeOutline: true } outline)
            return;

        // Set before the early return below, so the component does not fall back to its plain
        // drawing when all silhouettes are out of view.
        outline.MarkRenderedByPipeline();
        worldToClip = camera.WorldToClip;
        canCrop = feature.limitOutlineToVisibleHints && camera.Viewport == Rect.Unit;
        // With the default widths and a height of 1080, the reach is 2.65 * 1080 / 900 = 3.18
        // pixels and the margin 6.18.
        float margin = outline.ReachAt(scene.Height) + SafetyMargin;
        GatherSilhouettes(outline, new Vector2(margin) / scene.Size);
        if (batches.IsEmpty)
            return;

        GatherOccluders(outline);
        ReadOnlySpan<Rect> scissors = crop.BuildStrokeScissors(scene.Width, scene.Height, CollectionsMarshal.AsSpan(sourceRects));
        var painter = new OutlinePainter(context, camera, scene, outline);
        RenderTexture silhouette = painter.DrawSilhouette(batches, scissors, joinPadding: margin + 1f);
        // The occlusion mask is an argument, so it is finished before DrawStroke aims at the scene
        // again.
        painter.DrawStroke(silhouette, painter.DrawOcclusion(occluderDraws), scissors);
        occluderDraws.Clear();
    }

    private void GatherSilhouettes(ZorvanPreviewOutlineCamera outline, Vector2 margin)
    {
        sourceRects.Clear();
        for (int i = 0; i < outline.OutlinedRendererCount; i++)
        {
            if (!outline.TryGetSilhouette(i, out Silhouette silhouette))
                continue;

            // Mesh bounds are in the mesh's own space and need both matrices; the occluders'
            // bounds below are already in world space.
            Rect rect = Project(silhouette.Mesh.Bounds, silhouette.ToWorld * worldToClip, margin);
            if (rect.Width <= 0f || rect.Height <= 0f)
                continue;

            sourceRects.Add(rect);
            batches.Add(silhouette);
        }
    }

    private void GatherOccluders(ZorvanPreviewOutlineCamera outline)
    {
        AddOccluders(outline.WorldOccluders);
        foreach (ZorvanTunnelGarageObstacle garage in ZorvanTunnelGarageObstacle.ActiveInstances)
            AddOccluders(garage.OutlineOccluders);
        foreach (ZorvanParkingObstacleModel cover in ZorvanParkingObstacleModel.ActiveInstances)
            AddOccluders(cover.OutlineOccluders);
    }

    private void AddOccluders(Renderer[] renderers)
    {
        foreach (Renderer renderer in renderers)
        {
            if (renderer is MeshRenderer { IsActiveAndEnabled: true, Mesh: not null } occluder
                && OverlapsSource(Project(occluder.Bounds, worldToClip, Vector2.Zero)))
                occluderDraws.Add(occluder);
        }
    }

    private bool OverlapsSource(Rect rect)
    {
        foreach (Rect source in sourceRects)
        {
            if (rect.Overlaps(source))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Without cropping everything covers the whole view, so no silhouette is skipped and every
    /// usable occluder overlaps.
    /// </summary>
    private Rect Project(Bounds box, in Matrix4x4 toClip, Vector2 margin) =>
        canCrop ? OutlineCrop.ProjectBounds(box, toClip, margin) : Rect.Unit;
}
