/*
 * Checks that slow frames in a level lower the render scale, and that the lower budget is
 * remembered for its graphics device. Launch sets the device and the screen before it adds the
 * settings component, StartLevel shows a map and waits for the level to settle, and Run feeds
 * frames of a fixed length. The results are read from the render scale and from the saved
 * preference.
 */
using Zorvan.Art;
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.Tests;

public sealed class AdaptiveBudgetTests : EngineTest
{
    private const string Gpu = "Mali-400 MP";
    /// <summary>
    /// The device name is part of the key, so a budget saved on one device is not applied to
    /// another.
    /// </summary>
    private const string Key = "Zorvan.RenderBudget." + Gpu;

    private static float Scale => Rendering.Settings.RenderScale;

    /// <summary>
    /// At 50 FPS, 1.5 seconds are too short to lower the scale and 2.5 are enough, while at 40 FPS
    /// 1.5 will do. Frames at 6 FPS are taken for hitches and ignored, and the Apple M1 is left at
    /// full scale.
    /// </summary>
    [Theory]
    [InlineData(Gpu, 58, 9f, 1f)]
    [InlineData(Gpu, 50, 1.5f, 1f)]
    [InlineData(Gpu, 50, 2.5f, 0.9f)]
    [InlineData(Gpu, 40, 1.5f, 0.9f)]
    [InlineData(Gpu, 20, 9f, 0.9f)]
    [InlineData(Gpu, 6, 9f, 1f)]
    [InlineData("Apple M1", 40, 9f, 1f)]
    public void SlowFramesLowerTheScaleButHitchesDoNot(string gpu, int fps, float seconds, float expectedScale)
    {
        Launch(gpu);
        StartLevel();
        Run(fps, seconds);
        Assert.Equal(expectedScale, Scale);
    }

    [Fact]
    public void NothingIsMeasuredOutsideALevelWhilePausedOrUnderAPreset()
    {
        ZorvanPerformanceSettings settings = Launch(Gpu);
        // Three slow stretches, each with one reason not to measure: no level, a stopped clock and
        // a debug preset. An absent key shows that none of them led to a budget.
        Run(30, 5f);
        StartLevel();
        Time.Scale = 0f;
        Run(30, 5f);
        Time.Scale = 1f;
        settings.CycleDebugPreset();
        Run(30, 5f);
        Assert.False(Prefs.Has(Key));
    }

    [Fact]
    public void TheBudgetIsRememberedForItsDeviceUntilItExpires()
    {
        Launch(Gpu);
        StartLevel();
        Run(40, 2f);
        Assert.Contains(TakeLogged(LogLevel.Info), line => line.EndsWith("FPS, scale 1 -> 0.9.", StringComparison.Ordinal));
        // 972 is the screen width of 1080 times the new scale of 0.9; the last field is the day of
        // saving.
        Assert.Equal($"972|1|{ZorvanPerformanceSettings.CurrentUnixDay}", Prefs.GetString(Key));

        Assert.Equal(1f, ScaleAtNextLaunch("Apple A11 GPU", daysLater: 0));
        // The days add up over these calls: the budget still holds after 14 and is deleted after
        // 15.
        Assert.Equal(0.9f, ScaleAtNextLaunch(Gpu, daysLater: 14));
        Assert.Equal(1f, ScaleAtNextLaunch(Gpu, daysLater: 1));
        Assert.False(Prefs.Has(Key));
    }

    [Theory]
    [InlineData("200|1|99999", false)]
    [InlineData("972|1", false)]
    [InlineData("NaN|1|99999", false)]
    [InlineData("972|1|-9223372036854775808", false)]
    [InlineData("Infinity|1|99999", true)]
    public void ASavedBudgetThatMakesNoSenseIsDeleted(string saved, bool isKept)
    {
        // Saved before the launch, which is when it is read. Kept or deleted, none of these values
        // may change the scale.
        Prefs.SetString(Key, saved);
        Launch(Gpu);
        Assert.Equal((1f, isKept), (Scale, Prefs.Has(Key)));
    }

    private ZorvanPerformanceSettings Launch(string gpu)
    {
        Machine.GraphicsName = gpu;
        Screen.Resize(1080, 2400);
        return new Node("Rendering").Add<ZorvanPerformanceSettings>();
    }

    private float ScaleAtNextLaunch(string gpu, int daysLater)
    {
        Restart(() => Clock.Advance(TimeSpan.FromDays(daysLater)));
        Launch(gpu);
        return Scale;
    }

    /// <summary>Runs until just after the level has been noticed and has settled.</summary>
    private void StartLevel()
    {
        ArtCatalog.Define();
        ZorvanRuntimeMapBuilder.Create(Designs.Street(4, "Red Blue Red Blue"), parent: null).Node.Active = true;
        // Fast frames, so that settling does not itself lower the scale.
        Run(60, 2.1f);
    }

    /// <summary>
    /// The number of frames follows from the rate, so 40 FPS for 1.5 seconds are 60 frames of 0.025
    /// seconds.
    /// </summary>
    private void Run(int fps, float seconds) => RunFrames((int)(fps * seconds), 1f / fps);
}
