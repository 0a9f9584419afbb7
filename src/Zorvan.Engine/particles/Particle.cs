namespace Zorvan.Engine;

/// <summary>One living particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Degrees;
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>How much of its life has passed, from 0 to 1.</summary>
    public readonly float Life => Age / Lifetime;
}

/// <summary>A number of particles let out at once, so many seconds into each run of the system.</summary>
public readonly record struct ParticleBurst(int Count, float Time = 0f);
