using Zorvan.Render;

namespace Zorvan.Art;

/// <summary>The ways in which the game draws, so that they can be rehearsed behind the loading screen.</summary>
internal static class ShaderUses
{
    private const int ShadowPass = 1;

    public static IEnumerable<ShaderUse> All() => Solids().Concat(Outlines()).Concat(Effects());

    private static Mesh Solid() => Shapes.Flat(Outline.Circle(1f, 3)).ToMesh("Rehearsal");

    private static IEnumerable<ShaderUse> Solids()
    {
        Mesh solid = Solid();
        foreach (Material caster in (Material[])[BoardMaterials.Matt, BoardMaterials.Get("HiddenCar"), With("ZorvanCarTunnelLit")])
        {
            yield return new ShaderUse(caster, solid);
            yield return new ShaderUse(caster, solid, ShadowPass, TargetKind.ShadowMap);
        }
        foreach (Material material in (Material[])[SceneryModels.Paving(), BoardMaterials.Glass, BoardMaterials.Glow])
            yield return new ShaderUse(material, solid);
    }

    private static IEnumerable<ShaderUse> Outlines()
    {
        Mesh solid = Solid();
        Material outline = With(ZorvanPreviewOutlineCamera.MaterialPath);
        var mask = new Texture(1, 1, TextureFormat.Red);
        yield return new ShaderUse(outline, solid, ZorvanPreviewOutlineCamera.MaskPass, TargetKind.Mask);
        yield return new ShaderUse(outline, solid, ZorvanPreviewOutlineCamera.OcclusionPass, TargetKind.MaskOverScene);
        foreach (string input in (string[])["_JoinedMask", "_TunnelOcclusionMask"])
        {
            outline.SetTexture(input, mask);
            yield return new ShaderUse(outline, null, ZorvanPreviewOutlineCamera.StrokePass);
        }
    }

    private static IEnumerable<ShaderUse> Effects()
    {
        Mesh quads = Solid();
        quads.Normals = [];
        quads.Uvs = new Vector2[quads.VertexCount];
        yield return new ShaderUse(ParticleMaterials.Glow, quads);
        yield return new ShaderUse(ParticleMaterials.Star, quads);

        Material sprite = With("shaders/Sprite");
        sprite.Texture = new Texture(1, 1) { Mipmaps = true };
        yield return new ShaderUse(sprite, quads);
    }

    private static Material With(string shader) => new(Assets.Require<Shader>(shader));
}
