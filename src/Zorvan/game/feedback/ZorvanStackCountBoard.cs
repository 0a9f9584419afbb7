/*
 * Shows the road's car count against its capacity, lights one of three lamps by how full the road
 * is, and drives the pulsing screen frame. Enabling the board builds the lamps and then refreshes
 * once; after that each update goes through RequestRefresh, which finds missing references,
 * resolves the capacity and rewrites text and lamps only when the pair of numbers has changed. The
 * frame and the optional red flash depend on time, so they are updated outside that check.
 * Disabling gives the lamps' materials back.
 */
using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>The sign that shows how full the road is, with a traffic light and, in danger, a frame around the screen.</summary>
public sealed partial class ZorvanStackCountBoard : Component
{
    private const float SafeRatioMaximum = 0.5f;
    private const float FullDangerPulseMinimum = 0.12f;
    private const float FullDangerSurfaceBrightnessMinimum = 0.55f;

    private static readonly Color GreenSignalColor = new(0f, 0.9063317f, 0f);
    private static readonly Color CautionSignalColor = new(1f, 0.78f, 0.04f);
    private static readonly Color DefaultRedSignalColor = new(0.98f, 0.41f, 0.34f);
    private static readonly Color DefaultInactiveSignalColor = new(0.8273348f, 0.9063317f, 0.9063317f);

    public WorldText? countText;

    /// <summary>For a board whose three lamps are material slots of one renderer, instead of children of "Light".</summary>
    public Renderer? signalMeshRenderer;
    /// <summary>
    /// The three indices are read only when signalMeshRenderer is set. One outside its material
    /// list gives no lamp, and the board works on without it.
    /// </summary>
    public int greenSignalMaterialIndex = 4;
    public int cautionSignalMaterialIndex = 3;
    public int dangerSignalMaterialIndex = 2;

    private ZorvanDesignedMap? designedMap;
    private ZorvanStackGame? stackGame;
    private SignalLight? greenSignal;
    private SignalLight? cautionSignal;
    private SignalLight? dangerSignal;
    private Image? dangerEdgeFrameImage;
    /// <summary>
    /// The pair last put on the sign; null forces the next refresh to write text and lamps again.
    /// </summary>
    private (int RoadCount, int Capacity)? written;

    /// <summary>What the design alone allows, shown until the game has a capacity.</summary>
    private int? designCapacity;

    public enum SignalState { Safe, Caution, Danger }

    public SignalState Signal { get; private set; }

    /// <summary>
    /// A tuned colour with zero alpha counts as unset and gives the default; any other is made
    /// opaque.
    /// </summary>
    private static Color Red =>
        ZorvanGameSettings.Current.countBoardDangerColor is { A: > 0f } tuned ? tuned.WithAlpha(1f) : DefaultRedSignalColor;

    /// <summary>Swings between 0 and 1.</summary>
    private float Pulse
    {
        get
        {
            float speed = designedMap?.design?.roadSideWarningBlinkSpeed ?? ZorvanGameSettings.Current.roadSideWarningBlinkSpeed;
            // Speed is in swings a second, at least 0.01. Unscaled time keeps it moving while game
            // time is stopped. At speed 2, an eighth of a second after a whole swing gives
            // sin(π/2), so 1.
            return MathF.Sin(MathF.Max(0.01f, speed) * Time.UnscaledNow * MathF.Tau) * 0.5f + 0.5f;
        }
    }

    public void RequestRefresh()
    {
        FindReferences();
        if (countText is null)
            return;

        var (roadCount, capacity) = (stackGame?.RoadCount ?? 0, ResolveCapacity());
        if (written != (roadCount, capacity))
        {
            written = (roadCount, capacity);
            countText.Text = $"{roadCount}/{capacity}";
            RefreshSignalLights((float)roadCount / Math.Max(1, capacity));
        }

        UpdateDangerEdgeFrame();
        // Must follow the lamp refresh, since it paints over the steady red. When the count drops
        // below capacity the pair changes, and that refresh ends the flash.
        if (ZorvanGameSettings.Current.legacyRoadSideWarningFlashEnabled && capacity > 0 && roadCount >= capacity)
            FlashDangerLight();
    }

    protected override void OnEnable()
    {
        greenSignal = FindLight("Gre", greenSignalMaterialIndex);
        cautionSignal = FindLight("Yel", cautionSignalMaterialIndex);
        dangerSignal = FindLight("Red", dangerSignalMaterialIndex);
        dangerEdgeFrameImage = DangerEdgeFrame.Resolve();
        // The lamps were just made anew and carry no signal yet, so unchanged numbers must not
        // skip their colouring.
        written = null;
        PrepareArrivalVfx();
        RequestRefresh();
    }

    protected override void OnUpdate() => RequestRefresh();

    protected override void OnDisable()
    {
        // The frame is not part of the level, and would otherwise stay over whatever comes next.
        dangerEdgeFrameImage.IfAlive()?.Enabled = false;
        // Puts the original materials back and destroys the tinted copies; OnEnable makes new
        // ones.
        greenSignal?.Release();
        cautionSignal?.Release();
        dangerSignal?.Release();
        greenSignal = cautionSignal = dangerSignal = null;
    }

    private void FindReferences()
    {
        countText ??= Node.FindInChildren<WorldText>(includeInactive: true);
        designedMap ??= Node.FindInParents<ZorvanDesignedMap>();
        stackGame ??= designedMap?.Node.Get<ZorvanStackGame>();
    }

    private SignalLight? FindLight(string name, int slot) => signalMeshRenderer is null
        ? SignalLight.On(Node.Find($"Light/{name}")?.Get<Renderer>())
        : SignalLight.On(signalMeshRenderer, slot);

    /// <summary>These wait for a road expansion to arrive.</summary>
    private void PrepareArrivalVfx()
    {
        Node.Find("StarGlowGold")?.Active = false;
        Node.Find("StarExplosionBlue")?.Active = false;
    }

    private int ResolveCapacity()
    {
        if (stackGame is { RoadCapacity: > 0 })
            return stackGame.RoadCapacity;
        if (designedMap?.design is not { } design)
            return 1;
        // Kept because working it out builds the road's path, and this is asked at every refresh.
        // With 27 cars fitting, no road limit and a board maximum of 21, the result is 20.
        return designCapacity ??= ResolveDisplayMaximum(design, CalculateRoadCapacity(design));
    }

    private void RefreshSignalLights(float fill)
    {
        // Exactly half full is still safe, and reaching the danger ratio is already danger: 6 of
        // 12 is safe, 7 of 12 is caution if the ratio lies above 0.583.
        Signal = fill <= SafeRatioMaximum ? SignalState.Safe
            : fill < ZorvanStackGame.DangerRatioOf(designedMap?.design) ? SignalState.Caution
            : SignalState.Danger;
        SetSignalOverlay(greenSignal, Signal == SignalState.Safe, GreenSignalColor);
        SetSignalOverlay(cautionSignal, Signal == SignalState.Caution, CautionSignalColor);
        SetSignalOverlay(dangerSignal, Signal == SignalState.Danger, Red);
    }

    private void SetSignalOverlay(SignalLight? light, bool on, Color color)
    {
        bool isDanger = light == dangerSignal;
        if (on)
            light?.SetSignalColor(color, isDanger ? light.ResolveDangerEmissionColor(color) : null);
        else if (isDanger || signalMeshRenderer is not null)
            light?.SetSignalColor(DefaultInactiveSignalColor, Color.Black);
        else
            light?.ShowOwnLook();
    }

    /// <summary>
    /// The glow dims further than the surface: at pulse 0 they stand at 0.12 and 0.55 of full, at
    /// pulse 0.5 at 0.56 and 0.775.
    /// </summary>
    private void FlashDangerLight() => dangerSignal?.SetSignalColor(
        Red.Shaded(Maths.Lerp(FullDangerSurfaceBrightnessMinimum, 1f, Pulse)),
        dangerSignal.ResolveDangerEmissionColor(Red).Shaded(Maths.Lerp(FullDangerPulseMinimum, 1f, Pulse)));

    private void UpdateDangerEdgeFrame()
    {
        if (!dangerEdgeFrameImage.IsAlive())
            return;
        dangerEdgeFrameImage.Enabled = Signal == SignalState.Danger;
        dangerEdgeFrameImage.Alpha = DangerEdgeFrame.AlphaAt(Pulse);
    }
}
