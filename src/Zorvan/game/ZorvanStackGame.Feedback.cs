using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Game;

// What the board shows besides its cars: fireworks, checkmarks, flashing curbs.
public sealed partial class ZorvanStackGame
{
    private const float MinVfxValue = 0.01f;

    /// <summary>The last checkmark is to be at rest this long before the win popup opens.</summary>
    private const float CheckmarkLeadTime = 0.1f;

    public Node? completionVfxPrefab;
    public float completionVfxLifetime = 8f;
    public float completionVfxScale = 5f;
    public float completionVfxHeightOffset = 1.2f;

    private readonly Queue<Node> completionVfxPool = [];
    private readonly Dictionary<Bay, ParkingClearCheckmark> parkingClearCheckmarks = [];

    /// <summary>Completed parkings whose firework has a head start on their checkmark.</summary>
    private readonly List<Bay> awaitingCheckmark = [];

    private RoadSideWarningFlash? roadSideWarning;
    private Node? winInputBlocker;

    /// <summary>An invisible sheet over everything, so that no button is pressed between the win and its popup.</summary>
    private static Node CreateWinInputBlocker()
    {
        Node blocker = Canvas.Create("WinInputBlocker", sortingOrder: short.MaxValue).Node;
        blocker.Add(new Image { Color = Color.Clear });
        return blocker;
    }

    private void DestroyWinInputBlocker()
    {
        winInputBlocker?.Destroy();
        winInputBlocker = null;
    }

    /// <summary>Both kinds of level share the firework, which is set up on the CarMap controller.</summary>
    private void ResolveCompletionVfx()
    {
        if (Scene.Find<CarMapGameController>(includeInactive: true) is not { } controller)
            return;

        completionVfxPrefab ??= controller.completionVfxPrefab;
        completionVfxLifetime = MathF.Max(MinVfxValue, controller.completionVfxLifetime);
        completionVfxScale = MathF.Max(MinVfxValue, controller.completionVfxScale);
        completionVfxHeightOffset = MathF.Max(0f, controller.completionVfxHeightOffset);
    }

    /// <summary>Returns the seconds to let it play before the checkmark appears.</summary>
    private float PlayCompletionVfx(Bay bay)
    {
        if (completionVfxPrefab is null)
            return 0f;

        Node effect = GetPooledCompletionVfx(completionVfxPrefab);
        effect.SetPose(CentreOf(bay) + Node.Up * completionVfxHeightOffset, Quaternion.Facing(bay.root.Forward, Node.Up));
        effect.LocalScale = new Vector3(MathF.Max(MinVfxValue, completionVfxScale));
        effect.Active = true;
        List<ParticleSystem> systems = effect.FindAllInChildren<ParticleSystem>();
        systems.ForEach(system => system.Play(withChildren: false));
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.PhaoHoa);

        // A tween, because a loss stops every routine and the effect must still come back.
        Tween.After(MathF.Max(MinVfxValue, completionVfxLifetime), () => ReleaseCompletionVfx(effect)).LinkedTo(effect);
        float latest = MathF.Max(0f, WinPopupDelay - ParkingClearCheckmark.RevealDuration - CheckmarkLeadTime);
        return MathF.Min(EstimateDuration(systems) / 3f, latest);
    }

    private float EstimateDuration(List<ParticleSystem> systems)
    {
        float longest = systems.Select(system => system.TotalDuration).DefaultIfEmpty().Max();
        bool loops = systems.Exists(system => system.looping);
        return loops ? MathF.Max(longest, completionVfxLifetime) : MathF.Min(longest, completionVfxLifetime);
    }

    private Node GetPooledCompletionVfx(Node template)
    {
        if (completionVfxPool.TryDequeue(out Node? idle))
            return idle;

        Node effect = template.Clone(Node);
        effect.Name = $"{template.Name}_Pooled";
        return effect;
    }

    /// <summary>Deactivation also stops and clears its particles.</summary>
    private void ReleaseCompletionVfx(Node effect)
    {
        effect.Active = false;
        completionVfxPool.Enqueue(effect);
    }

    private void ShowParkingClearCheckmark(Bay bay)
    {
        awaitingCheckmark.Remove(bay);
        if (ZorvanGameSettings.Current.parkingClearCheckmarkSprite is not { } sprite || InputCamera is not { } camera)
            return;

        if (!parkingClearCheckmarks.TryGetValue(bay, out ParkingClearCheckmark? checkmark))
            checkmark = parkingClearCheckmarks[bay] = new ParkingClearCheckmark(bay, Bays.IndexOf(bay) + 1, data.parkingBounds);
        checkmark.Show(sprite, camera);
    }

    private void ShowAwaitedCheckmarks()
    {
        while (awaitingCheckmark.Count > 0)
            ShowParkingClearCheckmark(awaitingCheckmark[0]);
    }

    private void RefreshParkingClearCheckmarks(Camera camera)
    {
        foreach (ParkingClearCheckmark checkmark in parkingClearCheckmarks.Values)
            checkmark.Place(camera);
    }

    private void ClearParkingClearCheckmarks()
    {
        foreach (ParkingClearCheckmark checkmark in parkingClearCheckmarks.Values)
            checkmark.Destroy();
        parkingClearCheckmarks.Clear();
    }

    private void RefreshRoadSideWarning()
    {
        ZorvanGameSettings settings = ZorvanGameSettings.Current;
        bool isInDanger = RoadCapacity > 0 && (float)RoadCount / RoadCapacity >= RoadDangerRatio;
        if (settings.legacyRoadSideWarningFlashEnabled && isInDanger && data.curbMaterial is { } curbMaterial)
        {
            roadSideWarning ??= new RoadSideWarningFlash(Node, curbMaterial);
            roadSideWarning.Pulse(data.roadSideWarningBlinkSpeed, settings.roadSideWarningGlowColor);
        }
        else
            roadSideWarning?.RestoreRoadSideColors();
    }
}
