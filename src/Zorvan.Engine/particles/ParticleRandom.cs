namespace Zorvan.Engine;

/// <summary>An emitter's own random stream, so that showing an effect never changes what the game's dice roll next.</summary>
internal struct ParticleRandom
{
    private const uint Stride = 0x9E3779B9;

    private static readonly RunLocal<uint> StreamsStarted = new(() => 0);

    private uint state;

    public static ParticleRandom Start() => new() { state = Scramble(++StreamsStarted.Value) };

    /// <summary>From 0 up to but excluding 1.</summary>
    public float Next() => (Scramble(state += Stride) >> 8) / (float)(1 << 24);

    public float In(FloatRange range) => range.At(Next());

    private static uint Scramble(uint bits)
    {
        bits = (bits ^ (bits >> 16)) * 0x85EBCA6B;
        bits = (bits ^ (bits >> 13)) * 0xC2B2AE35;
        return bits ^ (bits >> 16);
    }
}
