using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>An offer of more lives. It shows what it is given and reports its buttons; it spends and grants nothing.</summary>
public sealed class UIPanelMoreLive : UIPanelMiniPopup
{
    public Label? livesText;
    public Label? nextLifeTimerText;
    public Label? refillPriceText;
    public Button? watchAdButton;
    public Button? refillButton;
    public int defaultLives = 3;
    public string defaultTimerLabel = "00:00";
    public int defaultRefillPrice = 990;

    public event Action? WatchAdClicked;

    public event Action? RefillClicked;

    /// <summary>An empty timer text leaves the one before.</summary>
    public void Configure(int lives, string? timer, int refillPrice)
    {
        SetLives(lives);
        if (!string.IsNullOrEmpty(timer))
            SetNextLifeTimer(timer);
        SetRefillPrice(refillPrice);
    }

    public void SetLives(int lives) => livesText?.Text = $"{Math.Max(0, lives)}";

    public void SetNextLifeTimer(string timer) => nextLifeTimerText?.Text = timer;

    public void SetRefillPrice(int price) => refillPriceText?.Text = $"{Math.Max(0, price)}";

    protected override void OnLoad()
    {
        base.OnLoad();
        Handlers.Add(watchAdButton, HandleWatchAdClick);
        Handlers.Add(refillButton, HandleRefillClick);
        Configure(defaultLives, defaultTimerLabel, defaultRefillPrice);
    }

    private void HandleWatchAdClick() => WatchAdClicked?.Invoke();

    private void HandleRefillClick() => RefillClicked?.Invoke();
}
