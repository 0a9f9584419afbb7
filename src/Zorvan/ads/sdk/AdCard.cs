using Zorvan.App;

namespace Zorvan.Ads;

/// <summary>The placeholder that stands for a full-screen ad. Give its node a <see cref="GameHold"/>.</summary>
public sealed class AdCard : Component
{
    public const float RewardSeconds = 3f;

    /// <summary>Keeps the sum of many frame times from falling just short.</summary>
    private const float RoundingSeconds = 0.001f;

    public required Label caption;
    public required Button closeButton;

    /// <summary>Leaves a rewarded ad without its reward, while it still plays.</summary>
    public required Button skipButton;

    /// <summary>Fills while a rewarded ad plays, and then gives way to the close button.</summary>
    public required Slider countdown;

    private Action<bool>? onLeft;
    private bool offersReward;
    private float watchedSeconds;

    private CanvasGroup? tapLock;

    public bool IsOpen => Node.Active;

    /// <summary>
    /// Whether its buttons take a tap. It comes up by itself, where the button that asked for it was, so as a popup that does
    /// it takes none for a moment after it opened, and its buttons look disabled until then: a second tap meant for that
    /// button would otherwise skip the ad, or give up its reward.
    /// </summary>
    public bool TakesTaps => IsOpen && watchedSeconds >= UIPanelMiniPopup.UnaskedWaitSeconds - RoundingSeconds;

    /// <summary><paramref name="left"/> runs when the player leaves; true when that earned the reward.</summary>
    public void Open(AdType format, Action<bool> left)
    {
        (onLeft, offersReward, watchedSeconds) = (left, format == AdType.Rewarded, 0f);
        caption.Text = format switch
        {
            AdType.Rewarded => "Placeholder for a rewarded ad.\nWatch it to the end for your reward.",
            AdType.AppOpen => "Placeholder for an app-open ad.",
            _ => "Placeholder for an interstitial ad.",
        };
        tapLock ??= Node.GetOrAdd<CanvasGroup>();
        tapLock.ShowsLock = true;
        ShowProgress();
        Node.Active = true;
        Ui.LayOutNow();
    }

    public void Dismiss() => Node.Active = false;

    protected override void OnLoad()
    {
        closeButton.Clicked += () => Leave(earnedReward: offersReward);
        skipButton.Clicked += () => Leave(earnedReward: false);
    }

    protected override void OnUpdate()
    {
        watchedSeconds += Time.UnscaledDelta;
        ShowProgress();
    }

    private void ShowProgress()
    {
        bool isPlaying = offersReward && watchedSeconds < RewardSeconds - RoundingSeconds;
        countdown.Value = Maths.Clamp01(watchedSeconds / RewardSeconds);
        countdown.Node.Active = skipButton.Node.Active = isPlaying;
        closeButton.Node.Active = !isPlaying;
        tapLock?.Interactable = TakesTaps;
    }

    private void Leave(bool earnedReward)
    {
        Dismiss();
        onLeft?.Invoke(earnedReward);
    }
}
