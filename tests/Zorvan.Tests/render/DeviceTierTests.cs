/*
 * Checks how a graphics processor's name is turned into rendering budgets, frame pacing and shadow
 * rules. The name predicates and CalculateDisplayFrameRate are called directly; the other tests go
 * through Wake, which names the processor, adds the settings component and runs a few frames. The
 * results then land in shared state (Rendering.Settings, Lighting.Current, FramePacing and the
 * log), and Budget folds part of it into one comparable string. Machine and Rendering values must
 * therefore be set before Wake.
 */
using Zorvan.Game;
using Zorvan.Render;
using static Zorvan.Render.ZorvanPerformanceSettings;

namespace Zorvan.Tests;

public sealed class DeviceTierTests : EngineTest
{
    /// <summary>
    /// The 1080x2400 screen is what the expected scales and the display modes of these tests are
    /// worked out from.
    /// </summary>
    public DeviceTierTests() => Screen.Resize(1080, 2400);

    /// <summary>
    /// The first argument lists the traits that must hold, and an empty one means none. The core
    /// count matters as well as the model: Mali-G76 MC4 is still constrained, while Mali-G76 MP10
    /// is not. "Adreno 99999999999" has a number too large for an int and must give no trait rather
    /// than throw.
    /// </summary>
    [Theory]
    [InlineData("low constrained", "Adreno (TM) 506", "adreno 512", "Mali-G52 MC2", "Mali-T830 MP2")]
    [InlineData("constrained mid", "Adreno (TM) 610", "Adreno (TM) 630", "Mali-G57 MC2", "Mali-G72 MP3", "mali-g68")]
    [InlineData("constrained mid strong", "Mali-G76 MC4")]
    [InlineData("strong", "Adreno (TM) 640", "Mali-G76 MP10", "Mali-G78 MP20", "Mali-G610 MC6")]
    [InlineData("strong", "Immortalis-G715", "Apple A12 GPU", "Apple M1")]
    [InlineData("low", "PowerVR Rogue GE8320")]
    [InlineData("", "Mali-400 MP", "Apple A11 GPU", "", "Adreno 99999999999", "llvmpipe (LLVM 15.0.6, 256 bits)")]
    public void ANameSaysWhatAGraphicsProcessorCanDo(string expected, params string[] names) => Assert.All(names, name =>
    {
        (string Word, bool Holds)[] traits =
        [
            ("low", IsLowEndGpu(name)), ("constrained", IsConstrainedAndroidGpu(name)),
            ("mid", IsMidRangeGpu(name)), ("strong", IsFixedRenderingGpu(name)),
        ];
        // The words come out in the order of the array, so an expected string has to keep to low,
        // constrained, mid, strong.
        Assert.Equal(expected, string.Join(' ', traits.Where(trait => trait.Holds).Select(trait => trait.Word)));
    });

    [Theory]
    [InlineData("Mali-G52 MC2", "HONOR NIC-LX2", "HONOR X6c, adaptive", 60, "0.95 2x Sharpened Soft cheap-overlays")]
    [InlineData("Adreno (TM) 506", "", "LOW-END tier, adaptive", 60, "1 2x Linear Soft cheap-overlays")]
    [InlineData("Mali-G57 MC2", "", "MID-RANGE tier, adaptive", 120, "1 2x Linear Hard cheap-overlays")]
    [InlineData("Mali-G76 MC4", "", "MID-RANGE tier, fixed", 120, "1 2x Linear Hard cheap-overlays")]
    [InlineData("Apple M1", "", "HIGH-END tier (HDR+MSAA), fixed", 120, "1 4x Linear Soft hdr")]
    [InlineData("Apple A11 GPU", "", "adaptive", 120, "1 2x Linear Soft")]
    public void EachTierGetsItsBudget(string gpu, string model, string profile, int frameRate, string budget)
    {
        // Set before Wake and kept by reference, because the end of the test asks for this very
        // instance back, not for an equal copy.
        PipelineSettings authored = Rendering.Settings = new PipelineSettings { Msaa = 2 };
        (Machine.Model, Machine.RefreshRate) = (model, 119.88f);
        // The display reports 119.88 Hz, so a row's target is either that rate rounded to 120 or
        // the low tier's 60.
        ZorvanPerformanceSettings settings = Wake(gpu);

        Assert.Equal(budget, Budget());
        Assert.Contains(
            $"[Zorvan Performance] {gpu}: {profile} render budget, target {frameRate} FPS.", TakeLogged(LogLevel.Info));
        // Disabling the component must undo the budget.
        settings.Enabled = false;
        Assert.Same(authored, Rendering.Settings);
    }

    [Fact]
    public void AConstrainedProcessorInNoTierHasItsShortEdgeBoundedAlsoAfterAResize()
    {
        // Adreno 610 is both constrained and mid-range. With the middle tier switched off it falls
        // into no tier, and its short edge is bounded to 900 pixels instead: 900 / 1080 = 0.833,
        // which makes 2400 into 2000.
        ZorvanPerformanceSettings settings = Wake("Adreno (TM) 610", new() { midTierEnabled = false });
        Assert.Contains(
            "[Zorvan Rendering] Adreno (TM) 610, None: 1080x2400 display, 900x2000 render, scale 0.833, MSAA 4x, upscale Linear.",
            TakeLogged(LogLevel.Info));

        // The bound is worked out afresh from the given size: 900 / 1200 = 0.75.
        settings.ApplyMobileRenderBudget(Machine.GraphicsName, 1200, 2400);
        Assert.Equal((0.75f, "Default (Mobile Budget)"), (Rendering.Settings.RenderScale, Rendering.Settings.Name));
        // A short edge of 720 is already under 900, so the plain default settings must come back,
        // without the budget's scale or name.
        settings.ApplyMobileRenderBudget(Machine.GraphicsName, 720, 1600);
        Assert.Equal(new PipelineSettings(), Rendering.Settings);
    }

    [Fact]
    public void PacingFollowsTheFastestModeAndSurvivesADisplayThatWillNotSay()
    {
        // The reader throws, as a display that can't be queried would. Pacing falls back to 60,
        // and three seconds of running may leave just one warning.
        Machine.DisplayModeReader = () => throw new InvalidOperationException("No activity.");
        Wake("");
        RunSeconds(3f);
        Assert.Equal(60, FramePacing.TargetFrameRate);
        Assert.EndsWith("No activity.", Assert.Single(TakeLogged(LogLevel.Warning)));

        // 89.9 Hz rounds to 90 and wins over the current 60. The 144 Hz mode has another
        // resolution and the infinite rate is no usable number, so neither may count.
        Machine.DisplayModeReader = () => new DisplayModes(
            new(1080, 2400, 60f), [new(1080, 2400, 89.9f), new(720, 1600, 144f), new(1080, 2400, float.PositiveInfinity)]);
        // Losing and regaining focus is what makes the modes be read again.
        Runtime.SetFocused(false);
        Runtime.SetFocused(true);
        Assert.Equal(90, FramePacing.TargetFrameRate);
        // The result is held between 60 and 240, so 30 becomes 60 and 300 becomes 240; a NaN rate
        // beside it must not spoil that.
        Assert.Equal([60, 240], new[] { 30f, 300f }.Select(rate => CalculateDisplayFrameRate(rate, float.NaN, 90)));
    }

    /// <summary>
    /// A wheel loses its shadow when the processor is constrained and a ZorvanCarAppearance sits
    /// above it; with either missing it keeps it. "CarBODY" shows that a body is known by its name
    /// whatever the case.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 610", "Wheel", true, ShadowCasting.Off)]
    [InlineData("Adreno (TM) 610", "CarBODY", true, ShadowCasting.On)]
    [InlineData("Adreno (TM) 610", "Wheel", false, ShadowCasting.On)]
    [InlineData("Adreno (TM) 740", "Wheel", true, ShadowCasting.On)]
    public void OnAConstrainedProcessorOnlyCarBodiesCastShadows(string gpu, string part, bool isCar, ShadowCasting expected)
    {
        // ConfigureCarRenderer isn't told the processor, so Wake has to come first.
        Wake(gpu);
        var car = new Node("Car");
        MeshRenderer renderer = new Node(part, car).Add<MeshRenderer>();
        if (isCar)
            car.Add<ZorvanCarAppearance>();

        ConfigureCarRenderer(renderer);
        Assert.Equal(expected, renderer.Shadows);
    }

    [Fact]
    public void PresetsComeRoundAndBringBackShadowsThatATierWouldNot()
    {
        ZorvanPerformanceSettings settings = Wake("");
        // There are seven presets, so seven steps end on the last one, which has no shadows. The
        // eighth step comes round to Q1.
        for (int i = 0; i < 7; i++)
            settings.CycleDebugPreset();
        // Asking for soft shadows must not override a preset that turns them off: the budget still
        // says None.
        SetDirectionalShadows(ShadowMode.Soft);
        Assert.Equal("0.85 2x Sharpened None", Budget());

        settings.CycleDebugPreset();
        Assert.Equal(("Q1/7: 0.85 FSR MSAA2 hard", "0.85 2x Sharpened Hard"), (QualityPresetLabel, Budget()));
        Assert.Equal("Default (Quality Preset)", Rendering.Settings.Name);
    }

    /// <summary>
    /// Joins scale, MSAA, upscaling and shadows, then the flags that are on, such as "1 4x Linear
    /// Soft hdr". The invariant culture keeps the decimal point the same on machines of any
    /// language.
    /// </summary>
    private static string Budget()
    {
        PipelineSettings now = Rendering.Settings;
        return FormattableString.Invariant($"{now.RenderScale} {now.Msaa}x {now.Upscale} {Lighting.Current.Shadows}")
            + (now.Hdr ? " hdr" : "") + (ReducedOverlayCost ? " cheap-overlays" : "");
    }

    /// <summary>
    /// The name is set before the component is added, so that it is there when the component
    /// starts. Without given settings a default component is used.
    /// </summary>
    private ZorvanPerformanceSettings Wake(string gpu, ZorvanPerformanceSettings? settings = null)
    {
        Machine.GraphicsName = gpu;
        settings = new Node("Rendering").Add(settings ?? new ZorvanPerformanceSettings());
        RunFrames(3);
        return settings;
    }
}
