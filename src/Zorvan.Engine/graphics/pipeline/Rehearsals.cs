/*
 * Runs queued shader draws against tiny throwaway targets, at most one use for each drawn frame.
 * Add queues an enumerator, and DrawNext advances the one at the head, builds a target of the
 * wanted kind, draws the use and destroys the textures.
 */
namespace Zorvan.Engine;

/// <summary>Works through <see cref="ShaderWarmup"/>s, drawing into targets of one pixel.</summary>
internal sealed class Rehearsals
{
    private readonly Queue<IEnumerator<ShaderUse>> pending = [];

    public void Add(IEnumerable<ShaderUse> uses) => pending.Enqueue(uses.GetEnumerator());

    public void DrawNext(DrawContext context, TextureFormat sceneFormat, int sceneSamples)
    {
        if (!pending.TryPeek(out IEnumerator<ShaderUse>? uses))
            return;
        // Finding the end takes a frame of its own, so two uses occupy three frames.
        if (!uses.MoveNext())
        {
            pending.Dequeue().Dispose();
            return;
        }

        ShaderUse use = uses.Current;
        var scene = new RenderTexture(1, 1, sceneFormat) { HasDepth = true, Samples = sceneSamples };

        // As in a portrait window, only the height is a power of two; a driver may compile for that too.
        var shadowMap = new RenderTexture(3, 4, TextureFormat.Depth);
        RenderTexture target = use.Target switch
        {
            TargetKind.Scene => scene,
            TargetKind.ShadowMap => new RenderTexture(1, 1, TextureFormat.Depth),
            TargetKind.Mask => new RenderTexture(1, 1, TextureFormat.Red),
            TargetKind.MaskOverScene => new RenderTexture(1, 1, TextureFormat.Red) { Samples = sceneSamples },
            _ => new RenderTexture(1, 1),
        };
        // A mask over the scene is bound along with the scene texture, hence their equal sample
        // counts.
        context.SetTarget(target, use.Target is TargetKind.Scene or TargetKind.MaskOverScene ? scene : null);
        context.Globals.SetTexture(ShadowMap.TextureName, shadowMap);
        // The shadow keywords select different shader code, so a shader that reads shadows is
        // drawn with and without them. The draw without comes last and leaves the keywords off.
        if (use.Target == TargetKind.Scene && use.Material.Shader.ReadsShadows)
            Draw(context, use, Lighting.Current.Shadows);
        Draw(context, use, ShadowMode.None);

        foreach (RenderTexture texture in (ReadOnlySpan<RenderTexture>)[target, scene, shadowMap])
            texture.DestroyNow();
    }

    private static void Draw(DrawContext context, in ShaderUse use, ShadowMode shadows)
    {
        ShadowMap.SetMode(context, shadows);
        if (use.Mesh is { } mesh)
            context.DrawMesh(mesh, Matrix4x4.Identity, use.Material, pass: use.Pass);
        else
            context.DrawFullScreen(use.Material, use.Pass);
    }
}
