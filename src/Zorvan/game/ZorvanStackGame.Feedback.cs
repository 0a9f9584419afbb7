using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Game;

// What the board shows besides its cars: fireworks, checkmarks, flashing curbs.
public sealed partial class ZorvanStackGame
{
    /// <summary>The last checkmark is to be at rest this long before the win popup opens.</summary>
    private const float CheckmarkLeadTime = 0.1f;

    public Node? completionVfxPrefab;
    public float completionVfxLifetime = 8f;
    public float completionVfxScale = 5f;
    public float completionVfxHeightOffset = 1.2f;

    private readonly CompletionVfxPool completionVfxPool = new();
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

    /// <summary>An open popup covers the HUD with a dim of its own, and its buttons are the player's to use.</summary>
    private void LetOpenPopupsTakeTaps() =>
        winInputBlocker?.Get<Image>()?.IsHitTarget = !UiManager.IsMiniPopupBlockingGameplayInput;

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
        completionVfxLifetime = MathF.Max(CompletionVfxPool.MinValue, controller.completionVfxLifetime);
        completionVfxScale = MathF.Max(CompletionVfxPool.MinValue, controller.completionVfxScale);
        completionVfxHeightOffset = MathF.Max(0f, controller.completionVfxHeightOffset);
    }

    /// <summary>Returns the seconds to let it play before the checkmark appears.</summary>
    private float PlayCompletionVfx(Bay bay)
    {
        if (completionVfxPrefab is null)
            return 0f;

        List<ParticleSystem> systems = completionVfxPool.Play(
            completionVfxPrefab, Node, CentreOf(bay) + Node.Up * completionVfxHeightOffset,
            Quaternion.Facing(bay.root.Forward, Node.Up), completionVfxScale, completionVfxLifetime);
        float latest = MathF.Max(0f, WinPopupDelay - ParkingClearCheckmark.RevealDuration - CheckmarkLeadTime);
        return MathF.Min(EstimateDuration(systems) / 3f, latest);
    }

    private float EstimateDuration(List<ParticleSystem> systems)
    {
        float longest = systems.Select(system => system.TotalDuration).DefaultIfEmpty().Max();
        bool loops = systems.Exists(system => system.looping);
        return loops ? MathF.Max(longest, completionVfxLifetime) : MathF.Min(longest, completionVfxLifetime);
    }

    private void ShowParkingClearCheckmark(Bay bay)
    {
        awaitingCheckmark.Remove(bay);
        if (ZorvanGameSettings.Current.parkingClearCheckmarkSprite is not { } sprite || InputCamera is not { } camera)
            return;

        if (!parkingClearCheckmarks.TryGetValue(bay, out ParkingClearCheckmark? checkmark))
        {
            int number = Math.Max(1, Bays.IndexOf(bay) + 1);
            checkmark = parkingClearCheckmarks[bay] = new ParkingClearCheckmark(bay, number, data.parkingBounds);
        }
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
