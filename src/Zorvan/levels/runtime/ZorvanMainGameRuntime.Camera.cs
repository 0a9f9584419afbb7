using Zorvan.UiLevel;

namespace Zorvan.Levels;

// Moves the gameplay camera to its fit, and again whenever the screen or the HUD changes.
public sealed partial class ZorvanMainGameRuntime
{
    private const float ViewportTolerance = 0.0005f;
    private const float InstantFitDuration = 0.001f;

    public Color compactBackgroundColor = Color.FromBytes(120, 107, 144);

    // In unscaled seconds.
    public float gameplayHudCheckInterval = 0.1f;
    public float outOfSpaceCameraFitDuration = 0.65f;

    private CarMapBoosterUnlockTutorial? tutorialLayout;
    private float activeCameraVerticalOffset;
    private float activeCameraZoomMultiplier = 1f;
    private Routine? cameraFitRoutine;
    private (Vector2 Size, Rect SafeArea)? fittedScreen;
    private Rect fittedGameplaySafeViewport;
    private float nextGameplayHudCheck;

    private static (Vector2 Size, Rect SafeArea) CurrentScreen => (Screen.Size, Screen.SafeArea);

    /// <summary>Frames the level at once.</summary>
    public void FitCompactCamera()
    {
        StopCameraFit();
        if (BeginFit(includeRecoveryTargetScale: false, preserveCurrentFraming: false) is var (camera, pose))
            pose.ApplyTo(camera);
    }

    /// <summary>Eases the camera to a fit that is as near the present one as can be. False with nothing to frame.</summary>
    public bool FitCompactCameraSmooth(bool includeRecoveryTargetScale)
    {
        if (BeginFit(includeRecoveryTargetScale, preserveCurrentFraming: true) is not var (camera, pose))
            return false;

        StopCameraFit();
        if (!pose.IsNear(CameraPose.Of(camera)))
            cameraFitRoutine = StartRoutine(EaseCamera(camera, pose));
        return true;
    }

    /// <summary>Applies a change to the room that a tutorial asks for on this level.</summary>
    public void RefreshTutorialCameraPlayzone(int levelNumber)
    {
        ConfigureTutorialCameraPlayzone(Math.Max(1, levelNumber));
        FitCompactCamera();
    }

    protected override void OnLateUpdate()
    {
        if (ActiveMap is null || !gameplayCamera.IsAlive() || !IsFitStale(gameplayCamera))
            return;

        if (outOfSpaceMiniParking is { Node.IsActiveInHierarchy: true } recovery)
            FitCompactCameraSmooth(includeRecoveryTargetScale: !recovery.IsRevealed);
        else
            FitCompactCamera();
    }

    /// <summary>Notices a change of the screen at once, and one of the HUD at the next check.</summary>
    private bool IsFitStale(Camera camera)
    {
        bool isSameScreen = fittedScreen == CurrentScreen;
        if (isSameScreen && Time.UnscaledNow < nextGameplayHudCheck)
            return false;

        nextGameplayHudCheck = Time.UnscaledNow + gameplayHudCheckInterval;
        Rect now = CalculateSafeViewport(camera), fitted = fittedGameplaySafeViewport;
        Vector2 drift = Vector2.Max(Vector2.Abs(now.Min - fitted.Min), Vector2.Abs(now.Max - fitted.Max));
        return !isSameScreen || MathF.Max(drift.X, drift.Y) > ViewportTolerance;
    }

    private void ConfigureTutorialCameraPlayzone(int level)
    {
        (activeCameraVerticalOffset, activeCameraZoomMultiplier) = (0f, 1f);
        tutorialLayout = tutorialLayout.IfAlive() ?? Scene.Find<CarMapBoosterUnlockTutorial>(includeInactive: true);
        tutorialLayout?.TryGetCameraPlayzone(level, out activeCameraVerticalOffset, out activeCameraZoomMultiplier);
    }

    /// <summary>Works out the pose and, when there is one, readies the camera for it and records what it was fitted to.</summary>
    private (Camera Camera, CameraPose Pose)? BeginFit(bool includeRecoveryTargetScale, bool preserveCurrentFraming)
    {
        if (gameplayCamera.IfAlive() is not { } camera)
            return null;

        Rect safeViewport = CalculateSafeViewport(camera);
        bool hasPose = TryCalculateCompactCameraPose(
            camera, safeViewport, includeRecoveryTargetScale, preserveCurrentFraming, out CameraPose pose);
        if (!hasPose)
            return null;

        (camera.Orthographic, camera.Background) = (true, compactBackgroundColor);
        (fittedScreen, fittedGameplaySafeViewport) = (CurrentScreen, safeViewport);
        return (camera, pose);
    }

    private IEnumerator<Wait> EaseCamera(Camera camera, CameraPose target)
    {
        CameraPose start = CameraPose.Of(camera);
        float duration = outOfSpaceCameraFitDuration > InstantFitDuration ? outOfSpaceCameraFitDuration : 0f;
        return Steps.Over(duration, t => CameraPose.Lerp(start, target, Maths.SmoothStep(t)).ApplyTo(camera), unscaled: true);
    }

    private void StopCameraFit()
    {
        cameraFitRoutine?.Stop();
        cameraFitRoutine = null;
    }
}
