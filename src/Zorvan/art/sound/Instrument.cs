namespace Zorvan.Art;

/// <summary>One sine wave of a tone: a multiple of the pitch, a loudness, and the seconds it takes to fall to a third.</summary>
internal readonly record struct Overtone(float Ratio, float Gain, float Decay);

/// <summary>A timbre. Every note swells from silence over the attack and fades over the release, so none clicks.</summary>
internal sealed record Instrument(float Attack, float Release, params Overtone[] Overtones)
{
    public static readonly Instrument Marimba =
        new(0.004f, 0.12f, new(1f, 1f, 0.3f), new(4f, 0.2f, 0.045f), new(2f, 0.1f, 0.12f));

    public static readonly Instrument Bell =
        new(0.003f, 0.3f, new(1f, 1f, 0.35f), new(2f, 0.25f, 0.18f), new(3.01f, 0.08f, 0.08f));

    public static readonly Instrument Keys = new(0.008f, 0.25f, new(1f, 1f, 0.8f), new(2f, 0.3f, 0.4f), new(3f, 0.08f, 0.2f));
    public static readonly Instrument Bass = new(0.012f, 0.1f, new(1f, 1f, 0.8f), new(2f, 0.45f, 0.4f), new(3f, 0.15f, 0.2f));
    public static readonly Instrument Pad = new(0.5f, 0.7f, new(0.998f, 1f, 6f), new(1.002f, 0.7f, 6f), new(2f, 0.12f, 3f));
    public static readonly Instrument Bubble = new(0.004f, 0.04f, new(1f, 1f, 0.05f), new(2f, 0.12f, 0.025f));

    public static readonly Instrument Horn =
        new(0.012f, 0.035f, new(1f, 1f, 2f), new(2f, 0.5f, 1f), new(3f, 0.25f, 0.6f), new(4f, 0.08f, 0.3f));

    public static readonly Instrument Motor =
        new(0.03f, 0.14f, new(1f, 1f, 0.4f), new(1.5f, 0.25f, 0.3f), new(2f, 0.6f, 0.3f), new(3f, 0.3f, 0.2f));

    /// <summary>The loudness, from 0 to 1, at a moment of a note that is held for some seconds.</summary>
    public float EnvelopeAt(float time, float held) =>
        Maths.SmoothStep(time / Attack) * Maths.SmoothStep((held + Release - time) / Release);
}
