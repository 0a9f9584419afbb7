namespace Zorvan.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its node in the world.</summary>
public sealed class ParticleRenderer : EffectRenderer
{
    private protected override void AddQuads(QuadMesh mesh, Node viewer)
    {
        if (Node.Get<ParticleSystem>() is { } system)
            system.AddQuads(mesh, viewer.Right, viewer.Up);
    }
}
