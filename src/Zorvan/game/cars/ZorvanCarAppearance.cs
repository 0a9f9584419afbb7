using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>A car model's look: paint or disguise, brake lights that glow while it stands, the cut at a tunnel.</summary>
public sealed class ZorvanCarAppearance : Component
{
    private const float ShortestMeasuredFrame = 0.00001f;

    public Color stoppedLightColor = new(1f, 0.015f, 0.01f);

    /// <summary>Units a second.</summary>
    public float movingSpeedThreshold = 0.025f;

    /// <summary>Degrees a second.</summary>
    public float movingAngularSpeedThreshold = 2f;

    /// <summary>Found at the first paint.</summary>
    private CarPart[] parts = [];
    private bool hiddenAppearance;
    private bool hasMotionOverride;
    private Vector3 previousPosition;
    private Quaternion previousRotation;

    public ZorvanTunnelClipVolume? TunnelClip { get; private set; }

    public bool BrakeLightsOn { get; private set; } = true;

    /// <summary>Frees the shared paint between levels, unless some car still wears it.</summary>
    public static void ReleaseUnusedLevelMaterials()
    {
        if (Scene.Find<ZorvanCarAppearance>(includeInactive: true) is null)
            ResetTunnelMaterials();
    }

    public static void ResetTunnelMaterials() => CarMaterials.Shared.DestroyAll();

    /// <summary>For tools that edit a car material while the game runs. Returns how many paint copies took the edits.</summary>
    public static int SyncPlayModeMaterialEdits(Material source) => CarMaterials.Shared.SyncPaintCopies(source);

    public void Paint(CarMapColorId color, bool hidden)
    {
        if (parts.Length == 0)
            parts = [.. Node.FindAllInChildren<MeshRenderer>(includeInactive: true).Select(CreatePart)];

        hiddenAppearance = hidden;
        foreach (CarPart part in parts)
            part.Paint(color, hidden);
        ApplyBrakeLightState();
    }

    public void SetTunnelClip(ZorvanTunnelClipVolume? clip)
    {
        if (clip == TunnelClip)
            return;

        TunnelClip = clip;
        foreach (CarPart part in parts)
            part.SetTunnelClip(clip);
    }

    public void SetBrakeLightsOn(bool on)
    {
        if (on == BrakeLightsOn)
            return;
        BrakeLightsOn = on;
        ApplyBrakeLightState();
    }

    /// <summary>From now on the caller says whether the car moves, and its motion is no longer measured.</summary>
    public void SetMotionOverride(bool moving)
    {
        hasMotionOverride = true;
        SetBrakeLightsOn(!moving);
    }

    public void ClearMotionOverride()
    {
        if (hasMotionOverride)
            SampleMotion();
        hasMotionOverride = false;
    }

    protected override void OnEnable() => SampleMotion();

    protected override void OnLateUpdate()
    {
        if (hasMotionOverride)
            return;

        float seconds = Time.UnscaledDelta;
        // A frame that took no time says nothing about speed, and a car is taken to stand until it says otherwise.
        bool isStopped = seconds <= ShortestMeasuredFrame
            || (Vector3.Distance(Node.Position, previousPosition) <= movingSpeedThreshold * seconds
                && Quaternion.Angle(Node.Rotation, previousRotation) <= movingAngularSpeedThreshold * seconds);
        SampleMotion();
        SetBrakeLightsOn(isStopped);
    }

    private CarPart CreatePart(MeshRenderer renderer)
    {
        var part = new CarPart(renderer);
        part.SetTunnelClip(TunnelClip);
        return part;
    }

    private void SampleMotion() => (previousPosition, previousRotation) = (Node.Position, Node.Rotation);

    private void ApplyBrakeLightState()
    {
        if (hiddenAppearance)
            return;
        foreach (CarPart part in parts)
            part.ShowBrakeLight(BrakeLightsOn, stoppedLightColor);
    }
}
