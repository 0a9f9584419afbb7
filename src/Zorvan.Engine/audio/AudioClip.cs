namespace Zorvan.Engine;

/// <summary>
/// A mono sound, with samples from -1 to 1. They are rendered when first needed, so a silent run never pays for them.
/// </summary>
public sealed class AudioClip(Func<float[]> render) : Resource
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> samples = new(render);

    /// <summary>Safe to read from any thread; the first read takes as long as the rendering.</summary>
    public float[] Samples => samples.Value;
}
