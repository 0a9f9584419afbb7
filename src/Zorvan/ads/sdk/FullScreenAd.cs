namespace Zorvan.Ads;

/// <summary>
/// A loaded interstitial, rewarded or app-open ad, good for one show. A show ends in <see cref="Opened"/> and then
/// <see cref="Closed"/>, or in <see cref="ShowFailed"/>.
/// </summary>
public sealed class FullScreenAd
{
    private static readonly AdReward Reward = new(1, "Reward");

    private readonly AdType format;

    /// <summary>Set while it is on screen.</summary>
    private AdCard? card;

    internal FullScreenAd(AdType format) => this.format = format;

    public event Action? Opened;

    /// <summary>At most once, just before <see cref="Closed"/>.</summary>
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;
    public event Action<AdError>? ShowFailed;

    public bool CanShow { get; private set; } = true;

    public string AdapterName { get; } = AdSdk.AdapterName;

    public void Show()
    {
        AdCard? screen = Scene.Find<AdCard>(includeInactive: true);
        if (!CanShow)
            Fail(AdError.Spent);
        else if (screen is null || AdSdk.Script(format).ShowFails)
            Fail(AdError.CannotShow);
        else if (screen.IsOpen)
            Fail(AdError.ScreenTaken);
        else
            Open(screen);
        CanShow = false;
    }

    /// <summary>Throws the ad away. One that is on screen closes, without its reward.</summary>
    public void Destroy()
    {
        CanShow = false;
        if (card is not { } shown)
            return;

        card = null;
        shown.Dismiss();
        AdSdk.Post(() => Closed?.Invoke());
    }

    private void Fail(AdError error) => AdSdk.Post(() => ShowFailed?.Invoke(error));

    private void Open(AdCard screen)
    {
        card = screen;
        screen.Open(format, OnLeft);
        AdSdk.Post(() => Opened?.Invoke());
    }

    private void OnLeft(bool earnedReward)
    {
        card = null;
        if (earnedReward)
            Rewarded?.Invoke(Reward);
        Closed?.Invoke();
    }
}
