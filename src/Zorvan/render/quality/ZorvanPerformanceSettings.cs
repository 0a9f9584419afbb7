using Zorvan.Game;

namespace Zorvan.Render;

/// <summary>
/// Fits the rendering to the device: sorts it into a tier, paces the frames, and sets a render budget on a copy of the authored
/// pipeline settings. A device in no tier keeps the authored look.
/// </summary>
public sealed partial class ZorvanPerformanceSettings : Component
{
    private const int PacingRechecks = 4;
    private const float SecondsBetweenPacingRechecks = 0.5f;

    private static readonly RunLocal<SessionState> RunState = new(() => new SessionState());

    public bool useSRPBatcher = true;
    public bool enableGpuInstancingForCarRenderers = true;

    /// <summary>On constrained graphics processors only the bodies of cars cast shadows.</summary>
    public bool simplifyOlderAndroidCarShadows = true;

    public bool lowEndTierEnabled = true;
    public ShadowMode lowEndShadows = ShadowMode.Soft;

    public bool midTierEnabled = true;
    public bool midHardShadows = true;

    /// <summary>A strong graphics processor that is also mid-range adapts all the same.</summary>
    public bool adaptiveOnMidRange;

    public bool highTierEnabled = true;

    public ShaderWarmup? shaderWarmup;

    private bool honorX6cProfile;
    private bool lowEndTier;
    private bool midTier;
    private bool highTier;

    /// <summary>The graphics processor is strong enough to keep a fixed budget.</summary>
    private bool fixedRenderingDevice;

    public static ZorvanPerformanceSettings? Instance => Session.instance;

    /// <summary>Asks overlays to draw their masks smaller.</summary>
    public static bool ReducedOverlayCost => Session.reducedOverlayCost;

    protected override int UpdateOrder => -1000;

    private static SessionState Session => RunState.Value;

    private static string GraphicsName => Device.Current.GraphicsName;

    private string ProfileText =>
        honorX6cProfile ? "HONOR X6c, "
        : lowEndTier ? "LOW-END tier, "
        : midTier ? "MID-RANGE tier, "
        : highTier ? "HIGH-END tier (HDR+MSAA), "
        : "";

    /// <summary>Forgets what this run has learnt, as the start of a new run does.</summary>
    public static void ResetSessionBudget() => RunState.Value = new SessionState();

    public static void ConfigureCarRenderer(Renderer? renderer)
    {
        if (renderer.IfAlive() is not MeshRenderer part)
            return;

        if (Session.simplifyCarShadows && CastsSecondaryCarShadow(part))
            part.Shadows = ShadowCasting.Off;
        if (!Session.gpuInstancingEnabled)
            return;

        foreach (Material? material in part.Materials)
        {
            if (SupportsGpuInstancing(material))
                material!.IsInstanced = true;
        }
    }

    public static void ConfigureExistingCarRenderers()
    {
        foreach (ZorvanStackGame game in Scene.FindAll<ZorvanStackGame>(includeInactive: true))
            game.Node.FindAllInChildren<Renderer>(includeInactive: true).ForEach(ConfigureCarRenderer);
    }

    public static bool SupportsGpuInstancing(Material? material) =>
        material.IsAlive() && material.Shader.Name.StartsWith(Shader.StandardFolder, StringComparison.Ordinal);

    /// <summary>Changes the kind of the sun's shadows. A sun that casts none is not given any.</summary>
    public static void SetDirectionalShadows(ShadowMode mode)
    {
        if (Lighting.Current.Shadows != ShadowMode.None)
            Lighting.Current.Shadows = mode;
    }

    public void ApplyRenderingSettings()
    {
        if (useSRPBatcher)
            Rendering.BatchesByMaterial = true;
    }

    protected override void OnLoad()
    {
        Session.instance = this;
        Session.gpuInstancingEnabled = enableGpuInstancingForCarRenderers;
        ClassifyDevice();
        Session.reducedOverlayCost = lowEndTier || midTier;
        LoadSavedAdaptiveBudget();
        Session.simplifyCarShadows = lowEndTier
            || (UseAdaptiveRendering && Session.sessionSimplifyCarShadows)
            || (simplifyOlderAndroidCarShadows && IsConstrainedAndroidGpu(GraphicsName));
        ApplyRenderingSettings();
        RefreshFrameRateTarget();
    }

    protected override void OnEnable() => ApplyMobileRenderBudget(GraphicsName, Screen.Width, Screen.Height);

    protected override void OnStart() => StartRoutine(Settle());

    protected override void OnUpdate()
    {
        if (debugPresetIndex < 0 && UseAdaptiveRendering)
            UpdateAdaptiveRendering();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused && IsActiveAndEnabled)
            RefreshFrameRateTarget();
    }

    protected override void OnAppPause(bool paused) => OnAppFocus(!paused);

    protected override void OnDisable() => ReleaseMobileRenderPipeline();

    protected override void OnDestroy()
    {
        if (Session.instance == this)
            Session.instance = null;
    }

    private static bool CastsSecondaryCarShadow(MeshRenderer part) =>
        part.Shadows != ShadowCasting.ShadowsOnly
        && !part.Node.Name.Contains("Body", StringComparison.OrdinalIgnoreCase)
        && part.Node.FindInParents<ZorvanCarAppearance>() is not null;

    private void ClassifyDevice()
    {
        honorX6cProfile = IsHonorX6c(Device.Current.Model);
        lowEndTier = honorX6cProfile || (lowEndTierEnabled && IsLowEndGpu(GraphicsName));
        midTier = midTierEnabled && !lowEndTier && IsMidRangeGpu(GraphicsName);
        fixedRenderingDevice = IsFixedRenderingGpu(GraphicsName) && !(midTier && adaptiveOnMidRange);
        highTier = highTierEnabled && !lowEndTier && !midTier && fixedRenderingDevice;
    }

    /// <summary>A phone reports its real screen size and refresh rate only some time after the start.</summary>
    private IEnumerator<Wait> Settle()
    {
        yield return Wait.NextFrame;
        RefreshFrameRateTarget();
        if (shaderWarmup is { IsWarmedUp: false })
            shaderWarmup.WarmUp();
        ApplyMobileRenderBudget(GraphicsName, Screen.Width, Screen.Height);
        Log.Info($"[Zorvan Performance] {GraphicsName}: {ProfileText}{(UseAdaptiveRendering ? "adaptive" : "fixed")}"
            + $" render budget, target {FramePacing.TargetFrameRate} FPS.");
        if (lowEndTier)
            SetDirectionalShadows(lowEndShadows);
        else if (midTier && midHardShadows)
            SetDirectionalShadows(ShadowMode.Hard);
        ConfigureExistingCarRenderers();

        for (int i = 0; i < PacingRechecks && IsActiveAndEnabled; i++)
        {
            yield return Wait.UnscaledSeconds(SecondsBetweenPacingRechecks);
            if (IsActiveAndEnabled)
                RefreshFrameRateTarget();
        }
    }

    /// <summary>What outlasts a scene.</summary>
    private sealed class SessionState
    {
        public ZorvanPerformanceSettings? instance;
        public string qualityPresetLabel = "";
        public bool reducedOverlayCost;
        public bool gpuInstancingEnabled;
        public bool simplifyCarShadows;

        // What the adaptive step has learnt. The short edge is in pixels.
        public bool sessionSimplifyCarShadows;
        public float sessionRenderShortEdge = float.PositiveInfinity;
    }
}
