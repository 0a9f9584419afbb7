/*
 * Holds each generated clip to ranges for peak, loudness and the largest step between neighbouring
 * samples, then checks its ends: the clip named Music must loop smoothly and have no silent
 * stretch, while the others must begin and end near zero.
 */
using Zorvan.Art;

namespace Zorvan.Tests;

public class SoundArtTests : EngineTest
{
    private const float LargestSmoothStep = 0.12f;

    [Fact]
    public void EveryClipIsAudibleAndNeitherClipsNorClicks()
    {
        SoundArt.Define();
        List<AudioClip> clips = Assets.LoadAll<AudioClip>("Audio");

        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            float[] samples = [.. clip.Samples];
            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.6f);
            Assert.InRange(Loudness(samples), 0.02f, 0.2f);
            Assert.InRange(samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).Max(), 0f, LargestSmoothStep);
            if (clip.Name == "Music")
                AssertLoopsWithoutASeam(samples);
            else
                Assert.InRange(MathF.Abs(samples[0]) + MathF.Abs(samples[^1]), 0f, 1e-4f);
        });
    }

    private static void AssertLoopsWithoutASeam(float[] samples)
    {
        const int Moment = AudioClip.SampleRate / 20;
        Assert.True(samples.Length >= 30 * AudioClip.SampleRate);
        // Carries the line through the last two samples one step on: an ending of 0.010, 0.012
        // predicts 0.014, and the first sample must lie within 0.002 of it.
        Assert.Equal(2f * samples[^1] - samples[^2], samples[0], tolerance: 0.002f);
        Assert.All(samples.Chunk(Moment), moment => Assert.True(Loudness(moment) > 0.002f, "The music has a gap."));
    }

    private static float Loudness(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));
}
