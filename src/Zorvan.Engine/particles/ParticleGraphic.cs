namespace Zorvan.Engine;

/// <summary>
/// Shows every particle effect on or below its node in the UI, at its own place in the drawing order. It takes over from their
/// <see cref="ParticleRenderer"/>s, so an effect made for the world only has to be placed under it and scaled up.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private readonly List<ParticleRenderer> renderers = [];

    public ParticleGraphic() => IsHitTarget = false;

    protected override void OnLateUpdate()
    {
        renderers.Clear();
        Node.CollectInChildren(renderers);
        foreach (ParticleRenderer renderer in renderers)
            renderer.Enabled = false;
    }

    protected internal override void BuildMesh(UiMesh mesh)
    {
        foreach (ParticleRenderer renderer in renderers)
        {
            if (renderer is { IsDestroyed: false, Material: { } material } && renderer.Node.Get<ParticleSystem>() is { } system)
                AddParticles(mesh, system, material);
        }
    }

    private void AddParticles(UiMesh mesh, ParticleSystem system, Material material)
    {
        mesh.UseTexture(material.Texture);
        mesh.IsAdditive = material.Blend == BlendMode.Additive;
        Matrix4x4 toLocal = Node.WorldToLocal;
        Color tint = Color * material.Color;
        foreach (ref readonly Particle particle in system.Particles)
        {
            ParticleQuad quad = system.QuadOf(particle, Vector3.Right, Vector3.Up);
            mesh.AddQuad(Corner(quad, 0f, 0f), Corner(quad, 0f, 1f), Corner(quad, 1f, 1f), Corner(quad, 1f, 0f));
        }

        FlatVertex Corner(in ParticleQuad quad, float u, float v) => new(
            Vector3.Transform(quad.Center + quad.Right * (2f * u - 1f) + quad.Up * (2f * v - 1f), toLocal).XY,
            new Vector4(u, v, 0f, 0f),
            quad.Color * tint);
    }
}
