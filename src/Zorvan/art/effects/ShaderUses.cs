/*
 * Lists sample draws, each a material with a mesh or none, a pass and a kind of target, for the
 * shader warm-up. All chains four lazy iterators: a group makes its meshes and textures when the
 * walk reaches it and destroys them in its finally block when the walk leaves it. Each use must
 * therefore be drawn before the next is requested; uses gathered into a list first would point at
 * destroyed resources.
 */
using Zorvan.Render;

namespace Zorvan.Art;

/// <summary>The ways in which the game draws, so that they can be rehearsed behind the loading screen.</summary>
internal static class ShaderUses
{
    /// <summary>
    /// Index of the shadow pass. Solids asks for it on every material in its casters array, so a
    /// material added there needs a pass at this index.
    /// </summary>
    private const int ShadowPass = 1;

    /// <summary>Like the screen's sides, it is no power of two; a driver may compile for that too.</summary>
    private const int OddSize = 3;

    public static IEnumerable<ShaderUse> All() => Solids().Concat(Outlines()).Concat(Effects()).Concat(Spotlights());

    private static Mesh Solid() => Shapes.Flat(Outline.Circle(1f, 3)).ToMesh("Rehearsal");

    private static IEnumerable<ShaderUse> Solids()
    {
        Mesh solid = Solid();
        try
        {
            // These are drawn twice, once plainly and once into a shadow map; the materials in the
            // second loop get no shadow draw.
            Material[] casters = [BoardMaterials.Matt, BoardMaterials.Get("HiddenCar"), With("ZorvanCarTunnelLit")];
            foreach (Material caster in casters)
            {
                yield return new ShaderUse(caster, solid);
                yield return new ShaderUse(caster, solid, ShadowPass, TargetKind.ShadowMap);
            }
            foreach (Material material in (Material[])[SceneryModels.Paving(), BoardMaterials.Glass, BoardMaterials.Glow])
                yield return new ShaderUse(material, solid);
        }
        finally
        {
            // Runs after the last use, and also when the walk is abandoned early and its
            // enumerator disposed.
            solid.DestroyNow();
        }
    }

    private static IEnumerable<ShaderUse> Outlines()
    {
        Mesh solid = Solid();
        var mask = new RenderTexture(OddSize, OddSize, TextureFormat.Red);
        try
        {
            Material outline = With(ZorvanPreviewOutlineCamera.MaterialPath);
            yield return new ShaderUse(outline, solid, ZorvanPreviewOutlineCamera.MaskPass, TargetKind.Mask);
            yield return new ShaderUse(outline, solid, ZorvanPreviewOutlineCamera.OcclusionPass, TargetKind.MaskOverScene);
            // Both rounds share one material. The first draws with only the joined mask set, the
            // second with both, so the state of a yielded use changes as soon as the walk goes on.
            foreach (string input in (string[])["_JoinedMask", "_TunnelOcclusionMask"])
            {
                outline.SetTexture(input, mask);
                yield return new ShaderUse(outline, null, ZorvanPreviewOutlineCamera.StrokePass);
            }
        }
        finally
        {
            Release(solid, mask);
        }
    }

    private static IEnumerable<ShaderUse> Effects()
    {
        Mesh quads = Solid();
        // Without normals but with texture coordinates, the vertices are laid out differently from
        // those in Solids. There must be one coordinate per vertex.
        quads.Normals = [];
        quads.Uvs = new Vector2[quads.VertexCount];
        var picture = new Texture(1, 1) { Mipmaps = true };
        try
        {
            yield return new ShaderUse(ParticleMaterials.Glow, quads);
            yield return new ShaderUse(ParticleMaterials.Star, quads);
            yield return new ShaderUse(new Material(Assets.Require<Shader>("shaders/Sprite")) { Texture = picture }, quads);
            yield return new ShaderUse(With("shaders/WorldText"), quads);
        }
        finally
        {
            Release(quads, picture);
        }
    }

    private static IEnumerable<ShaderUse> Spotlights()
    {
        Shader shader = Assets.Require<Shader>("UI/CarMapTutorialSpotlight");
        var focus = new RenderTexture(OddSize, OddSize);
        try
        {
            // Each keyword is tried alone and the final null stands for none, so two keywords give
            // three uses; combinations are not covered.
            foreach (string? keyword in shader.Keywords.Select(keyword => keyword.Name).Append(null))
            {
                // A fresh material each round keeps the previous keyword from staying on.
                var material = new Material(shader);
                material.SetTexture("_FocusMask", focus);
                if (keyword is not null)
                    material.SetKeyword(keyword, true);
                yield return new ShaderUse(material, null, Target: TargetKind.Screen);
            }
        }
        finally
        {
            focus.DestroyNow();
        }
    }

    private static Material With(string shader) => new(Assets.Require<Shader>(shader));

    // What a rehearsal draws with is thrown away once it has been drawn, or the warm-up would hold on to it for the whole run.
    private static void Release(Mesh mesh, Texture texture)
    {
        mesh.DestroyNow();
        texture.DestroyNow();
    }
}
