namespace Zorvan.Engine;

/// <summary>
/// Draws the casters into a shadow map. Most of them stand still, so their depths are kept from frame to frame, and only the
/// moving ones are drawn over a copy of those.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>Long enough that a car in stop-and-go traffic does not have the kept depths redrawn at every halt.</summary>
    private const int FramesUntilStill = 20;

    private readonly DrawList still = new();
    private readonly DrawList moving = new();
    private Material? plainCaster;
    private RenderTexture? stillDepths;
    private RenderTexture? allDepths;
    private HashCode stillSignature;
    private (int Signature, Matrix4x4 View, RenderTexture? Texture) kept;
    private int frame;

    public void Clear()
    {
        still.Clear();
        moving.Clear();
        stillSignature = default;
    }

    public void Add(in DrawItem item, in Matrix4x4 toWorld)
    {
        plainCaster ??= new Material(Shader.Lit);
        DrawItem caster = item with { Pass = item.Material.Shader.ShadowPass, ReceivesShadows = false };

        // Another shader's shadow may change with any of its properties.
        if (item.Material.Shader != plainCaster.Shader)
        {
            moving.Add(caster, toWorld);
            return;
        }

        // All standard materials cast the same shadow, so equal meshes of any colour share a call.
        caster = caster with { Material = plainCaster, Properties = null };
        Renderer renderer = item.Renderer;
        if (renderer.Rest.ToWorld != toWorld)
            renderer.Rest = (toWorld, frame);
        bool isStill = frame - renderer.Rest.Since >= FramesUntilStill;
        (isStill ? still : moving).Add(caster, toWorld);
        if (isStill)
            stillSignature.Add((renderer.Serial, renderer.Rest.Since, item.Mesh.Serial, item.Mesh.Version, item.Submesh));
    }

    public RenderTexture Draw(DrawContext context, in Matrix4x4 worldToClip, int width, int height)
    {
        frame++;
        context.SetView(worldToClip);
        RenderTexture stillMap = RenderTexture.Ensure(ref stillDepths, width, height, TextureFormat.Depth);
        var wanted = (stillSignature.ToHashCode(), worldToClip, stillMap);
        if (kept != wanted)
        {
            kept = wanted;
            context.SetTarget(stillMap);
            context.Clear(Color.Clear, depth: true);
            still.Draw(context, ShadowMode.None);
        }
        if (moving.IsEmpty)
            return stillMap;

        RenderTexture map = RenderTexture.Ensure(ref allDepths, width, height, TextureFormat.Depth);
        context.SetTarget(map);
        context.Copy(stillMap);
        moving.Draw(context, ShadowMode.None);
        return map;
    }
}
