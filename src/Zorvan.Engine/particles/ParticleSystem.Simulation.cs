/*
 * Advances the particles and lets out new ones. Each update moves the living particles first and
 * then advances the run, so newcomers stay at their starting place until the next update.
 * AdvanceRun cuts the elapsed time at the ends of runs, EmitBetween turns each piece into a
 * number, and Emit fills the array, whose first count entries are the living.
 */
namespace Zorvan.Engine;

public sealed partial class ParticleSystem
{
    private const float ShortestTime = 0.01f;

    private float Scale => MathF.Abs(Node.WorldScale.X);

    /// <summary>Lets out particles at once, whether or not the system is emitting.</summary>
    public void Emit(int amount)
    {
        if (particles.Length < maxParticles)
            Array.Resize(ref particles, maxParticles);
        // Particles beyond the limit are dropped, not postponed.
        for (; amount > 0 && count < maxParticles; amount--)
            particles[count++] = NewParticle();
    }

    private void AdvanceRun(float seconds)
    {
        // A zero duration would keep the loop below from ever ending while looping.
        float length = MathF.Max(duration, ShortestTime);
        float from = runTime;
        runTime += seconds;
        // With a looping run of 1 second, a step from 0.9 to 1.2 emits for 0.9 to 1, then for 0 to
        // 0.2.
        for (; runTime >= length && IsEmitting; from = 0f)
        {
            EmitBetween(from, length);
            runTime -= length;
            IsEmitting = looping;
        }
        if (IsEmitting)
            EmitBetween(from, runTime);
    }

    private void EmitBetween(float from, float to)
    {
        foreach (ParticleBurst burst in bursts)
        {
            // The end is excluded, so a burst on the border of two steps fires once.
            if (from <= burst.Time && burst.Time < to)
                Emit(burst.Count);
        }

        // The delay, below 0, earns nothing; fractions carry over, so low rates still emit.
        owedParticles += rate * MathF.Max(0f, to - MathF.Max(from, 0f));
        int due = (int)owedParticles;
        owedParticles -= due;
        Emit(due);
    }

    private Particle NewParticle()
    {
        var (position, direction) = shape.Sample(ref random);
        Vector3 velocity = direction * random.In(speed);
        return new Particle
        {
            Position = worldSpace ? Node.ToWorld(position) : position,
            Velocity = worldSpace ? Vector3.TransformNormal(velocity, Node.LocalToWorld) : velocity,
            Color = startColors[(int)(random.Next() * startColors.Length)],
            Size = random.In(size),
            Degrees = random.In(rotation),
            Spin = random.In(spin),
            Lifetime = MathF.Max(random.In(lifetime), ShortestTime),
        };
    }

    // Survivors keep their order, or overlapping particles would swap places on the screen.
    private void MoveParticles(float seconds)
    {
        Vector3 fall = (worldSpace ? Vector3.Up * Scale : Node.DirectionToLocal(Vector3.Up)) * (-gravity * seconds);
        // The exponential makes two half steps slow a particle as much as one whole step.
        float keptSpeed = MathF.Exp(-drag * seconds);
        int living = 0;
        foreach (ref Particle particle in particles.AsSpan(0, count))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + fall) * keptSpeed;
            particle.Position += particle.Velocity * seconds;
            particle.Degrees += particle.Spin * seconds;
            // Writing never overtakes reading, so no unread particle is overwritten.
            if (particle.Age < particle.Lifetime)
                particles[living++] = particle;
        }
        count = living;
    }
}
