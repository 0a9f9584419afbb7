namespace Zorvan.Art;

/// <summary>A stretch of sound that notes are mixed into. On a loop, what rings past the end carries on at the start.</summary>
internal sealed class Track(float seconds, bool loops = false)
{
    private const float SampleSeconds = 1f / AudioClip.SampleRate;
    private const float EndFadeSeconds = 0.04f;
    private const float SilentLevel = 1e-4f;

    /// <summary>Unevenly spaced echoes, which the ear takes for a small room.</summary>
    private static readonly (float Delay, float Gain)[] Reflections =
        [(0.043f, 0.5f), (0.071f, 0.42f), (0.113f, 0.34f), (0.167f, 0.26f), (0.229f, 0.18f), (0.311f, 0.12f), (0.419f, 0.07f)];

    private readonly float[] samples = new float[ToSamples(seconds)];
    private readonly Random noise = new(Seed: 1);

    /// <summary>Adds a note. Its pitch slides to <paramref name="bend"/> times itself while it is held.</summary>
    public Track Note(Instrument instrument, string note, float at, float held, float gain = 1f, float bend = 1f)
    {
        int start = ToSamples(at);
        int length = ToSamples(held + instrument.Release);
        foreach (Overtone overtone in instrument.Overtones)
        {
            float step = Pitch.Of(note) * overtone.Ratio * SampleSeconds;
            float decay = MathF.Exp(-SampleSeconds / overtone.Decay);
            float level = gain * overtone.Gain;
            float phase = 0f;
            for (int i = 0; i < length && level > SilentLevel; i++, level *= decay)
            {
                float time = i * SampleSeconds;
                Mix(start + i, MathF.Sin(phase * MathF.Tau) * level * instrument.EnvelopeAt(time, held));
                phase += step * Maths.Lerp(1f, bend, time / held);
                phase -= MathF.Floor(phase);
            }
        }
        return this;
    }

    /// <summary>Adds notes, given as "C5 E5 G5", one after another; with no gap they make a chord.</summary>
    public Track Notes(Instrument instrument, string notes, float at, float gap, float held, float gain = 1f)
    {
        foreach ((int index, string note) in notes.Split(' ').Index())
            Note(instrument, note, at + index * gap, held, gain);
        return this;
    }

    /// <summary>Adds a puff of air: noise around a frequency, which starts quickly and dies away.</summary>
    public Track Puff(float frequency, float at, float duration, float gain = 1f)
    {
        const float Attack = 0.008f;
        const float Damping = 0.9f;
        float tuning = 2f * MathF.Sin(MathF.PI * frequency * SampleSeconds);
        float low = 0f, band = 0f, softened = 0f;
        for (int i = 0; i < ToSamples(duration); i++)
        {
            low += tuning * band;
            band += tuning * (noise.NextSingle() * 2f - 1f - low - Damping * band);
            softened += MathF.Min(tuning, 1f) * (band - softened);

            float time = i * SampleSeconds;
            Mix(ToSamples(at) + i, softened * gain * Maths.SmoothStep(time / Attack) * MathF.Pow(1f - time / duration, 3f));
        }
        return this;
    }

    /// <summary>Puts everything added so far in a room; 0 is dry.</summary>
    public Track Reverb(float amount)
    {
        float[] dry = [.. samples];
        foreach ((float delay, float gain) in Reflections)
        {
            int offset = ToSamples(delay);
            for (int i = 0; i < dry.Length; i++)
                Mix(i + offset, dry[i] * gain * amount);
        }
        return this;
    }

    /// <summary>The samples, scaled so that the loudest is <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        float scale = peak / samples.Max(MathF.Abs);
        for (int i = 0; i < samples.Length; i++)
        {
            float remaining = (samples.Length - 1 - i) * SampleSeconds;
            samples[i] *= loops ? scale : scale * Maths.SmoothStep(remaining / EndFadeSeconds);
        }
        return samples;
    }

    private static int ToSamples(float time) => Maths.RoundToInt(time * AudioClip.SampleRate);

    private void Mix(int index, float value)
    {
        if (index < samples.Length)
            samples[index] += value;
        else if (loops)
            samples[index % samples.Length] += value;
    }
}
