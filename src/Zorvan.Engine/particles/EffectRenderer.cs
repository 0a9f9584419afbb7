namespace Zorvan.Engine;

/// <summary>Draws a passing effect, which is no part of a model's bulk, as quads turned to each camera anew.</summary>
public abstract class EffectRenderer : Renderer
{
    private readonly QuadMesh quads = new();

    public sealed override Bounds LocalBounds =>
        quads.Mesh.VertexCount > 0 ? quads.Mesh.Bounds : new Bounds(Node.Position, Vector3.Zero);

    public sealed override Matrix4x4 DrawMatrix => Matrix4x4.Identity;

    public sealed override Mesh? MeshFor(Camera camera)
    {
        AddQuads(quads, camera.Node);
        return quads.Finish();
    }

    protected override void OnDestroy() => quads.Mesh.DestroyNow();

    private protected abstract void AddQuads(QuadMesh mesh, Node viewer);
}
