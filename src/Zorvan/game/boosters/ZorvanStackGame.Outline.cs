using Zorvan.Render;

namespace Zorvan.Game;

// Chooses what gets the pulsing outline: the cars that one tap would release now.
public sealed partial class ZorvanStackGame
{
    private const float MinOutlineRefreshInterval = 0.02f;

    public bool showReleaseOutline = true;
    public float releaseOutlineWidth = 2f;
    public float releaseOutlineRefreshInterval = 0.08f;
    public float releaseOutlinePulseSmallScale = 1f;
    public float releaseOutlinePulseLargeScale = 1.025f;

    /// <summary>Pulses per second.</summary>
    public float releaseOutlinePulseSpeed = 0.56f;

    public ZorvanPreviewOutlineCamera? releaseOutlineCamera;

    private readonly List<Renderer> releaseOutlineSources = [];

    /// <summary>For each source, the car that it pulses about; none for a parking's scenery.</summary>
    private readonly List<Node?> releaseOutlineScalePivots = [];

    private readonly RendererSet outlineSourceSet = new();
    private float releaseOutlineRefreshTimer;

    /// <summary>As of the last rebuild; a change does not wait for the timer.</summary>
    private (bool GameOver, bool TutorialInputBlocked)? releaseOutlineState;

    public void ConfigureReleaseOutlinePulse(float cyclesPerSecond, float smallScale, float largeScale, float whiteWidth)
    {
        releaseOutlineWidth = Maths.Clamp(whiteWidth, 0f, 12f);
        releaseOutlinePulseSpeed = Maths.Clamp(cyclesPerSecond, 0f, 2f);
        releaseOutlinePulseSmallScale = Maths.Clamp(MathF.Min(smallScale, largeScale), 0.9f, 1.1f);
        releaseOutlinePulseLargeScale = Maths.Clamp(MathF.Max(smallScale, largeScale), 0.9f, 1.1f);
    }

    /// <summary>The renderers of the cars that a tap on this parking would release; none while they are hidden.</summary>
    public void CopyParkingCarOutlineRenderers(int parkingIndex, List<Renderer> renderers)
    {
        outlineSourceSet.Begin(renderers);
        if (!IsParkingIndex(parkingIndex) || Bays[parkingIndex] is not { HasActiveParkingObstacle: false, Front: var front } bay)
            return;
        if (!TryGetFittingReleaseGroup(bay, front, out int end, out _) || !ReleaseRules.RowReadyForRelease(bay.rows[front]))
            return;

        foreach (Car car in bay.rows[front..end].SelectMany(row => row).Where(car => car.IsPresent))
            outlineSourceSet.AddUniqueRenderers(OutlineRenderersOf(car));
    }

    private static Renderer[] OutlineRenderersOf(Car car) => car.outlineRenderers ??= ResolveOutlineRenderers(car.model);

    /// <summary>The painted body is silhouette enough, where the model names one.</summary>
    private static Renderer[] ResolveOutlineRenderers(Node model)
    {
        List<MeshRenderer> all = model.FindAllInChildren<MeshRenderer>();
        List<MeshRenderer> body =
            all.FindAll(renderer => renderer.Node.Name.Contains("body", StringComparison.OrdinalIgnoreCase));
        return [.. body.Count > 0 ? body : all];
    }

    /// <summary>
    /// A car's model stays below the parking it was built in wherever it drives, so every car is left out everywhere.
    /// </summary>
    private void CacheParkingHighlightRenderers()
    {
        HashSet<Renderer> ofCars = [.. allCars.SelectMany(car => car.model.FindAllInChildren<Renderer>(includeInactive: true))];
        foreach (Bay bay in Bays)
            bay.parkingHighlightRenderers = [.. bay.root.FindAllInChildren<Renderer>(includeInactive: true).Except(ofCars)];
    }

    private void RefreshReleaseOutline(Camera camera)
    {
        if (!releaseOutlineCamera.IsAlive())
        {
            releaseOutlineCamera = camera.Node.GetOrAdd<ZorvanPreviewOutlineCamera>();
            releaseOutlineCamera.outlineMaterial = Assets.Load<Material>(ZorvanPreviewOutlineCamera.MaterialPath);
        }

        if (releaseOutlineState == (IsGameOver, IsTutorialInputBlocked) && releaseOutlineRefreshTimer > 0f)
            releaseOutlineRefreshTimer -= Time.UnscaledDelta;
        else
            RebuildReleaseOutline(releaseOutlineCamera);

        float pulse = (1f - MathF.Cos(MathF.Tau * releaseOutlinePulseSpeed * Time.UnscaledNow)) / 2f;
        releaseOutlineCamera.SetRuntimeOutlineScale(
            this, Maths.Lerp(releaseOutlinePulseSmallScale, releaseOutlinePulseLargeScale, pulse));
    }

    private void RebuildReleaseOutline(ZorvanPreviewOutlineCamera drawer)
    {
        releaseOutlineState = (IsGameOver, IsTutorialInputBlocked);
        releaseOutlineRefreshTimer = MathF.Max(MinOutlineRefreshInterval, releaseOutlineRefreshInterval);
        outlineSourceSet.Begin(releaseOutlineSources);
        releaseOutlineScalePivots.Clear();
        if (showReleaseOutline && !IsGameOver && !IsBooster4InteractionActive && !IsTutorialInputBlocked)
        {
            foreach (Bay bay in Bays)
                AddReleaseOutline(bay);
        }

        drawer.joinGapRadiusAt900 = 0f;
        drawer.whiteWidthAt900 = releaseOutlineWidth;
        drawer.SetRuntimeSources(this, releaseOutlineSources, releaseOutlineScalePivots);
    }

    private void AddReleaseOutline(Bay bay)
    {
        int front = bay.Front;
        if (bay.HasActiveParkingObstacle || !bay.Idle || bay.Locked || !TryGetFittingReleaseGroup(bay, front, out int end, out _))
            return;

        int countBefore = releaseOutlineSources.Count;
        if (ReleaseRules.RowReadyForRelease(bay.rows[front]))
            AddReleaseCarOutlineSources(bay, front, end);
        if (releaseOutlineSources.Count == countBefore)
            AddReleaseParkingOutlineFallback(bay);
    }

    /// <summary>
    /// Outlining hidden cars one by one would give away how many of them leave, so the whole parking stands in.
    /// </summary>
    private void AddReleaseParkingOutlineFallback(Bay bay) => AddOutlineSources(bay.parkingHighlightRenderers, pivot: null);

    private void AddReleaseCarOutlineSources(Bay bay, int first, int end)
    {
        for (int row = first; row < end; row++)
        {
            foreach (Car car in bay.rows[row])
                AddOutlineSources(OutlineRenderersOf(car), car.model);
        }
    }

    private void AddOutlineSources(Renderer[] renderers, Node? pivot)
    {
        outlineSourceSet.AddUniqueRenderers(renderers);
        while (releaseOutlineScalePivots.Count < releaseOutlineSources.Count)
            releaseOutlineScalePivots.Add(pivot);
    }

    private void ClearReleaseOutline()
    {
        releaseOutlineState = null;
        releaseOutlineCamera.IfAlive()?.ClearRuntimeSources(this);
    }
}
