/*
 * Checks the frame rate overlay with set frame timings and frame lengths, so that its text can be
 * foretold exactly, and checks how it changes the target frame rate when added to a node.
 */
using Zorvan.DevTools;

namespace Zorvan.Tests;

public sealed class FpsOverlayTests : EngineTest
{
    [Theory]
    [InlineData(2, 3, 0, "CPU 2.0 | Render 3.0 | GPU n/a ms  waiting (cap/vsync)")]
    [InlineData(2, 15, 15, "CPU 2.0 | Render 15.0 | GPU 15.0 ms  GPU-bound")]
    [InlineData(2, 15, 0, "CPU 2.0 | Render 15.0 | GPU n/a ms  render-thread-bound")]
    [InlineData(13, 1, 4, "CPU 13.0 | Render 1.0 | GPU 4.0 ms  CPU-bound")]
    public void It_shows_the_rate_and_what_limits_it(double main, double render, double gpu, string breakdown)
    {
        Machine.FrameTiming = new FrameTiming(main, render, gpu);
        CarMapFpsOverlay overlay = new Node("Overlay").Add<CarMapFpsOverlay>();
        RunFrames(12, secondsEach: 0.02f);
        // Frames of no length must not count. The 12 before give 0.24 seconds and show nothing
        // yet; one more makes 13 frames in 0.26 seconds, which is 50 a second.
        RunFrames(50, secondsEach: 0f);
        Assert.Empty(Ui.ShownGraphics());

        RunFrames(1, secondsEach: 0.02f);
        Assert.Equal($"FPS: 50  (20.0 ms)\n{breakdown}", Ui.ShownGraphics().OfType<Label>().Single().Text);

        overlay.Enabled = false;
        RunFrames();
        Assert.Empty(overlay.Node.Children);
    }

    [Theory]
    [InlineData(500, 30, 240)]
    [InlineData(30, -1, 60)]
    [InlineData(90, 120, 120)]
    public void It_only_raises_the_target_rate(int asked, int current, int expected)
    {
        FramePacing.TargetFrameRate = current;
        // The fields are set before the component is added, because the rate is applied on adding,
        // without a frame being run.
        new Node("Overlay").Add(new CarMapFpsOverlay { applyTargetFrameRate = true, targetFrameRate = asked });

        Assert.Equal(expected, FramePacing.TargetFrameRate);
    }
}
