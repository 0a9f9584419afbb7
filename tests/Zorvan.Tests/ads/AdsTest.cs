using Zorvan.Ads;
using Zorvan.Scenes;

namespace Zorvan.Tests;

/// <summary>The ads on a bare engine, with a record of every answer that a caller gets.</summary>
public abstract class AdsTest : EngineTest
{
    protected static AdsManager Ads => AdsManager.Instance!;

    protected static AdCard Card => Scene.Find<AdCard>(includeInactive: true)!;

    protected List<string> Answers { get; } = [];

    protected static void BuildAds() => Scene.Build(AdScreens.Build);

    /// <summary>Builds the ads and gives them time to start and to load.</summary>
    protected void StartAds(string? config = null)
    {
        if (config is not null)
            WriteContent("AdMobAdsConfig.json", config);
        BuildAds();
        RunSeconds(1f);
    }

    protected Action Answer(string name) => () => Answers.Add(name);

    protected void Request(AdType format)
    {
        if (format == AdType.Interstitial)
            Ads.ShowInterstitial(Answer("closed"), Answer("failed"));
        else if (format == AdType.Rewarded)
            Ads.ShowRewarded(Answer("rewarded"), Answer("closed"), Answer("failed"));
        else
            Ads.ShowAppOpen(Answer("closed"));
    }

    /// <summary>Presses the button once the ad takes taps, as a player who sees its buttons light up does.</summary>
    protected void Press(Button button)
    {
        while (Card is { IsOpen: true, TakesTaps: false })
            RunFrames();
        Assert.True(button.IsUsable);
        Tap(button.UiNode.WorldRect.Center);
        RunFrames();
    }

    protected void WatchToTheEnd()
    {
        RunSeconds(AdCard.RewardSeconds + 0.1f);
        Press(Card.closeButton);
    }

    protected int CountLogged(string message) => Logged.Count(entry => entry.Message == message);
}
