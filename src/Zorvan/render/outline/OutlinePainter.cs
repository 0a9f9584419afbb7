/*
 * Draws one camera's outline in steps that share that camera's material. DrawSilhouette fills a
 * mask and empties the batches, DrawOcclusion fills a second mask or returns null, and DrawStroke
 * reads both results to paint onto the scene, so it has to come last. Constructing a painter sets
 * the material up for the scene's size.
 */
using static Zorvan.Render.ZorvanPreviewOutlineCamera;

namespace Zorvan.Render;

/// <summary>The drawing steps of one camera's outline in one frame. Areas are in pixels of the scene's picture.</summary>
internal readonly struct OutlinePainter(
    DrawContext context, Camera camera, RenderTexture scene, ZorvanPreviewOutlineCamera outline)
{
    private readonly Material material = outline.PrepareDrawingMaterial(scene.Width, scene.Height, flipMaskY: false);
    private readonly int maskScale = GetOutlineMaskScale(scene.Width, scene.Height);

    /// <summary>Returns the mask to draw the stroke around: the joined one where gaps are to be closed.</summary>
    public RenderTexture DrawSilhouette(SilhouetteBatches batches, ReadOnlySpan<Rect> areas, float joinPadding)
    {
        RenderTexture mask = Begin(outline.Masks.Silhouette(scene.Width * maskScale, scene.Height * maskScale));
        batches.DrawAndClear(context, material);
        if (outline.joinGapRadiusAt900 <= 0f)
            return mask;

        RenderTexture joined = Begin(outline.Masks.JoinedLike(mask));
        material.SetTexture("_SilhouetteMask", mask);
        foreach (Rect area in areas)
        {
            // The padding lets the join reach past the area's edge, and the cut to the scene comes
            // before the change to mask pixels. With padding 7 and scale 2, an x range of 10 to 50
            // becomes 3 to 57, then 6 to 114.
            Rect padded = area.Padded(new Vector2(joinPadding)).Intersect(new Rect(Vector2.Zero, scene.Size));
            DrawWithin(new Rect(padded.Min * maskScale, padded.Size * maskScale), JoinPass);
        }
        return joined;
    }

    /// <summary>Marks where the occluders show in the finished scene. Null without occluders or a depth buffer.</summary>
    public RenderTexture? DrawOcclusion(List<MeshRenderer> occluders)
    {
        if (occluders.Count == 0 || !scene.HasDepth)
            return null;

        RenderTexture mask = Begin(outline.Masks.OcclusionOver(scene), depth: scene);
        foreach (MeshRenderer occluder in occluders)
        {
            // Without a mesh the comparison with null is false, so the loop does not run.
            for (int submesh = 0; submesh < occluder.Mesh?.SubmeshCount; submesh++)
                context.DrawRenderer(occluder, camera, material, submesh, OcclusionPass);
        }
        return mask;
    }

    public void DrawStroke(RenderTexture silhouette, RenderTexture? tunnelOcclusion, ReadOnlySpan<Rect> areas)
    {
        // Aimed without Begin, whose clearing would wipe the finished scene.
        context.Aim(camera, scene);
        material.SetTexture("_JoinedMask", silhouette);
        // The material outlives this painter, so both values are set even without occlusion; an
        // earlier frame's mask would otherwise stay in use.
        material.SetFloat("_UseTunnelOcclusion", tunnelOcclusion is null ? 0f : 1f);
        material.SetTexture("_TunnelOcclusionMask", tunnelOcclusion);
        foreach (Rect area in areas)
            DrawWithin(area, StrokePass);
    }

    private RenderTexture Begin(RenderTexture mask, RenderTexture? depth = null)
    {
        context.Aim(camera, mask, depth);
        context.Clear(Color.Clear);
        return mask;
    }

    private void DrawWithin(Rect pixels, int pass)
    {
        context.SetClip(pixels);
        context.DrawFullScreen(material, pass);
        // Lifted again so that later draws are not cropped.
        context.SetClip(null);
    }
}
