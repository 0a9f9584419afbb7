namespace Zorvan.Ads;

/// <summary>A banner. It appears when it has loaded, unless it was hidden first.</summary>
/// <param name="size">In density-independent pixels.</param>
public sealed class BannerAd(string unitId, Vector2 size, BannerPosition position)
{
    /// <summary>The size of a banner that spans the screen, however wide that is.</summary>
    public static readonly Vector2 FullWidth = new(float.PositiveInfinity, 60f);

    /// <summary>Set while it is on screen.</summary>
    private AdStrip? strip;
    private bool isDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Clicked;

    public bool IsHidden { get; private set; }

    public void Load() => AdSdk.Fetch(AdType.Banner, unitId, OnFetched);

    public void Hide()
    {
        strip?.Hide();
        (strip, IsHidden) = (null, true);
    }

    /// <summary>Hides it, and drops the answer to a load that is under way.</summary>
    public void Destroy()
    {
        Hide();
        isDestroyed = true;
    }

    private void OnFetched(AdError? error)
    {
        if (isDestroyed)
            return;

        if (error is not null)
        {
            LoadFailed?.Invoke(error);
            return;
        }

        strip = IsHidden ? null : Scene.Find<AdStrip>(includeInactive: true);
        strip?.Show(size, position, () => Clicked?.Invoke());
        Loaded?.Invoke();
    }
}
