namespace Zorvan.Render;

/// <summary>Draws the road-expansion effects last and without depth, so that nothing in the scene hides them.</summary>
internal sealed class RoadExpansionPass : IRenderHook
{
    public int Order => 600;

    public void Draw(DrawContext context, Camera camera, RenderTexture scene)
    {
        // A camera with a texture of its own draws masks and cut-outs, not the picture.
        if (!ZorvanRoadExpansionVfx.HasActiveEffects || camera.Target is not null)
            return;

        context.SetTarget(scene, depth: null);
        foreach (ZorvanRoadExpansionVfx effect in ZorvanRoadExpansionVfx.ActiveEffects)
        {
            foreach (Renderer renderer in effect.Renderers)
            {
                if (renderer is { IsActiveAndEnabled: true, Materials.Length: > 0 })
                    Draw(context, camera, renderer, renderer.Node.FindInParents<ZorvanRoadExpansionVfx>() ?? effect);
            }
        }
    }

    private static void Draw(DrawContext context, Camera camera, Renderer renderer, ZorvanRoadExpansionVfx owner)
    {
        int submeshCount = renderer.MeshFor(camera)?.SubmeshCount ?? 0;
        for (int submesh = 0; submesh < submeshCount; submesh++)
        {
            if (renderer.Materials[Math.Min(submesh, renderer.Materials.Length - 1)].IfAlive() is { } material)
                context.DrawRenderer(renderer, camera, owner.GetLateRenderMaterial(material), submesh);
        }
    }
}
