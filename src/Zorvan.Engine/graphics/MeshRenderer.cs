namespace Zorvan.Engine;

/// <summary>Draws a mesh at its node.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Stands in for a mesh of very many triangles, while the difference would not show.</summary>
    public CoarseMesh? Coarse { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    public override Mesh? MeshFor(Camera camera) => Coarse?.Suits(camera) == true ? Coarse.Mesh : Mesh;
}

/// <param name="Detail">The size of the details that it loses, in world units; 0 for none.</param>
public sealed record CoarseMesh(Mesh Mesh, float Detail)
{
    private const float LargestLossInPixels = 3f;

    internal bool Suits(Camera camera) =>
        camera.Orthographic && Detail * camera.PixelRect.Height / (2f * camera.OrthographicSize) <= LargestLossInPixels;
}
