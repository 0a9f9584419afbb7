/*
 * Turns living particles into flat quads that face a viewer. AddQuads walks the particles and
 * passes each one to QuadOf, which does the geometry, then gives the mesh a bottom and a top edge.
 * Neither changes the simulation, so the same state can be drawn for several viewers.
 */
namespace Zorvan.Engine;

/// <summary>A particle as it is seen: its centre in the world, and the steps from there to its right and upper edges.</summary>
public readonly record struct ParticleQuad(Vector3 Center, Vector3 Right, Vector3 Up, Color Color);

public sealed partial class ParticleSystem
{
    private const float TumblesPerTurn = 1.7f;

    internal void AddQuads(QuadMesh mesh, Vector3 viewRight, Vector3 viewUp)
    {
        foreach (ref readonly Particle particle in Particles)
        {
            var (center, right, up, color) = QuadOf(particle, viewRight, viewUp);
            mesh.Add(new QuadEdge(center - up, right, color), new QuadEdge(center + up, right, color));
        }
    }

    /// <summary>Spreads a particle out in the plane of a viewer's right and up directions.</summary>
    public ParticleQuad QuadOf(in Particle particle, Vector3 viewRight, Vector3 viewUp)
    {
        ref readonly Matrix4x4 toWorld = ref Node.LocalToWorld;
        // The length of the node's x axis in the world sizes both sides, so uneven scaling does
        // not distort the quad.
        float scale = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length();
        float halfWidth = 0.5f * scale * particle.Size * sizeOverLife.At(particle.Life);
        float halfHeight = halfWidth * aspect;
        float radians = particle.Degrees * Maths.DegToRad;
        // The quad is edge-on near 53 degrees, where 1.7 times the angle reaches 90; Abs keeps the
        // height from turning negative.
        if (tumbles)
            halfHeight *= MathF.Abs(MathF.Cos(radians * TumblesPerTurn));

        if (stretch > 0f)
        {
            Vector3 velocity = worldSpace ? particle.Velocity : Vector3.TransformNormal(particle.Velocity, toWorld);
            var seen = new Vector2(Vector3.Dot(velocity, viewRight), Vector3.Dot(velocity, viewUp));
            // Flight replaces the particle's own rotation: seen flying right, (1, 0) gives -90
            // degrees, which turns the up step onto viewRight.
            radians = MathF.Atan2(-seen.X, seen.Y);
            halfHeight += 0.5f * stretch * seen.Length();
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new ParticleQuad(
            worldSpace ? particle.Position : Vector3.Transform(particle.Position, toWorld),
            (viewRight * cos + viewUp * sin) * halfWidth,
            (viewUp * cos - viewRight * sin) * halfHeight,
            particle.Color * colorOverLife.At(particle.Life));
    }
}
