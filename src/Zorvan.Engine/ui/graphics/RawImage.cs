namespace Zorvan.Engine;

/// <summary>Shows any texture, a render texture too; without one, a plain rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture that is shown.</summary>
    public Rect UvRect { get; set; } = Rect.Unit;

    protected internal override void BuildMesh(UiMesh mesh)
    {
        mesh.UseTexture(Texture);
        mesh.AddRect(UiNode.Rect, Color, UvRect);
    }
}
