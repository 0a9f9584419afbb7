/*
 * Draws one shared unit quad, which DrawMatrix stretches over the sprite's world rectangle and
 * MeshFor dresses with its texture and colour.
 */
namespace Zorvan.Engine;

/// <summary>Shows a sprite in the 3D scene: unlit, in its node's xy plane, visible from both sides.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly RunLocal<Material> Standard = new(() => new Material(Assets.Require<Shader>("shaders/Sprite")));

    private static readonly RunLocal<Mesh> Quad = new(() => new Mesh
    {
        Positions = [Vector3.Zero, Vector3.UnitY, new Vector3(1f, 1f, 0f), Vector3.UnitX],
        Uvs = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
        Triangles = [0, 1, 2, 0, 2, 3],
    });

    public SpriteRenderer() => Material = Standard.Value;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override Bounds LocalBounds => Quad.Value.Bounds;

    public override Matrix4x4 DrawMatrix
    {
        get
        {
            // The quad spans 0 to 1, so it is scaled first and then moved to the lower-left
            // corner. A 200 by 100 sprite with default pivot and units covers -1 to 1 by -0.5 to
            // 0.5; without a sprite it shrinks to a point.
            Rect rect = Sprite?.WorldRect ?? default;
            return Matrix4x4.CreateScale(rect.Size.WithZ(1f)) * Matrix4x4.CreateTranslation(rect.Min.WithZ(0f))
                * Node.LocalToWorld;
        }
    }

    public override Mesh? MeshFor(Camera camera)
    {
        // An SVG sprite is rasterised here on first use, into a texture of its own rather than the
        // atlas, so the full uvs fit.
        if (Sprite?.Texture is not { } texture)
            return null;

        Properties.SetTexture("_BaseMap", texture);
        Properties.SetFloat("_IsPremultiplied", texture.IsPremultiplied ? 1f : 0f);
        Properties.SetColor("_BaseColor", Color);
        return Quad.Value;
    }
}
