/*
 * Plays a level to its win and checks what the win popup pays, when the coins are stored and what
 * is left behind. A test wins with chosen saved values, waits for the popup, taps the plain or the
 * doubled claim, ends an ad where one shows, and then lets UntilNextLevel wait for the following
 * level. Coins are compared only after that wait unless the moment of storing is itself under
 * test. WatchBalance records the counter's text frame by frame, so it has to be started before the
 * claim is tapped.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class WinPopupTests : LevelEndTest
{
    private const string Plain = "Button_02_Dark";
    private const string Doubled = "Button_02_Red";
    // What a level past the hundredth pays.
    private const int Reward = 60;

    /// <summary>
    /// The last row taps the doubled claim first and the plain one second: 100 coins become 100 + 2
    /// * 60 = 220, whatever is hammered afterwards.
    /// </summary>
    [Theory]
    [InlineData(Plain, Doubled, false, Reward)]
    [InlineData(Plain, Doubled, true, Reward)]
    [InlineData(Doubled, Plain, true, 2 * Reward)]
    public void HammeringPaysTheFirstChoiceOnceAndGoesOn(string first, string second, bool showsAd, int paid)
    {
        Win(("Coin", 100), (AdsManager.RemoveAdsKey, showsAd ? 0 : 1));
        Game.Until<UIPanelWin>();
        Assert.Contains($"Level {Level} Passed!", Game.VisibleTexts);

        Hammer(first, second);
        if (showsAd)
        {
            // Nothing is paid while the ad is still open.
            Assert.Equal(100, Coins);
            EndAd("Close");
            // The buttons now come in the opposite order, so a choice made anew after the ad would
            // pay the other amount.
            Hammer(second, first);
        }

        Assert.Contains($"+{paid}", Game.VisibleTexts);
        UntilNextLevel();
        Assert.Equal(100 + paid, Coins);
        Assert.Contains($"{Coins}", Game.VisibleTexts);
    }

    [Fact]
    public void ARewardedAdThatDoesNotPayLeavesTheChoiceOpenAndAFailedInterstitialStillPays()
    {
        // No coins are saved beforehand, so the balance checked below is exactly what the popup
        // has paid.
        Win();
        Game.Until<UIPanelWin>();
        Game.Tap(Doubled);
        EndAd("Skip");
        // From here neither kind of ad can show. The doubled claim then pays nothing, while the
        // plain one still pays its 60.
        AdSdk.Script(AdType.Rewarded).ShowFails = AdSdk.Script(AdType.Interstitial).ShowFails = true;
        Play($"tap {Doubled}\nwait 1");
        Assert.Equal(0, Coins);

        Game.Tap(Plain);

        UntilNextLevel();
        Assert.Equal(Reward, Coins);
    }

    [Fact]
    public void ADoubledClaimThatOutwaitsASlowAdCanBeTriedAgainAndPays()
    {
        Ads = new AdFaults { LoadSeconds = new Dictionary<AdType, float> { [AdType.Rewarded] = 8f } };
        Win();
        Game.Until<UIPanelWin>();
        // Ten seconds outlast the 8 second load, so this tap finds an ad to skip.
        Play($"wait 10\ntap {Doubled}");
        EndAd("Skip");

        // 6.5 seconds are shorter than the 8 that a load takes, so the claim gives up with no
        // coins paid and its button must be usable again.
        Play($"tap {Doubled}\nwait 6.5");
        Assert.Equal((0, true), (Coins, Scene.FindNode(Doubled)!.Require<Button>().IsUsable));

        Play($"tap {Doubled}");
        EndAd("Close");
        UntilNextLevel();
        Assert.Equal(2 * Reward, Coins);
    }

    [Fact]
    public void TheNextWinIsClaimedAfreshAndLeavesNothingBehind()
    {
        Win((AdsManager.RemoveAdsKey, 1));
        UIPanelWin popup = Game.Until<UIPanelWin>();
        // Kept from before the claim, because the same node is looked at again once the popup has
        // gone.
        Node counter = Scene.FindNode("GamePlay")!.FindNamed("ResourceBar_Group")!;
        // While the popup is up, the counter has a canvas of its own with sorting order 50. It
        // must be gone by the next level.
        Assert.Equal(50, counter.Require<Canvas>().SortingOrder);
        Game.Tap(Plain);
        UntilNextLevel();
        Assert.Null(counter.Get<Canvas>());
        Assert.Null(popup.Node.FindInChildren<ParticleSystem>(includeInactive: true));

        // The second win is played at double speed, to see that the time scale is back at 1 after
        // its claim. Two plain claims make 2 * 60 = 120 coins.
        Scene.Find<UIPanelGamePlay>()!.ApplyGameSpeed(2);
        Play($"park 1\nuntil UIPanelWin\ntap {Plain}");

        Assert.Equal((2 * Reward, 1f), (Coins, Time.Scale));
    }

    [Fact]
    public void TheBurstStoresTheCoinsFirstAndCountsUpToThem()
    {
        Win(("Coin", 100), (AdsManager.RemoveAdsKey, 1));
        List<string> shown = WatchBalance(Game.Until<UIPanelWin>());

        Game.Tap(Plain);
        // Read straight after the tap, before the counter has finished: the whole reward is
        // already stored.
        Assert.Equal(100 + Reward, Coins);
        UntilNextLevel();

        // Twenty steps share the 60 coins, 3 each, so the counter reads 100, 103, 106 and so on up
        // to 160. The 21 values include the starting one.
        Assert.Equal(Enumerable.Range(0, 21).Select(landed => $"{100 + landed * Reward / 20}"), shown);
    }

    /// <summary>
    /// Without the coin sprite the popup takes its other way of paying. With a pool of 3 the
    /// counter goes up by one for each coin, 101 to 103, then jumps to the full 160, and the
    /// balance stays at 100 right after the tap.
    /// </summary>
    [Fact]
    public void ThePlainFlightCountsCoinByCoinAndStoresThemAtItsEnd()
    {
        Win(("Coin", 100), (AdsManager.RemoveAdsKey, 1));
        UIPanelWin popup = Game.Until<UIPanelWin>();
        (popup._winCoinSprite, popup.coinPoolSize) = (null, 3);
        List<string> shown = WatchBalance(popup);

        Game.Tap(Plain);
        Assert.Equal(100, Coins);
        UntilNextLevel();

        Assert.Equal(["100", "101", "102", "103", $"{100 + Reward}"], shown);
    }

    [Fact]
    public void TheTitleComesInWholeAndTheFireworksDoNotPileUp()
    {
        Win();
        UIPanelWin popup = Game.UntilShown<UIPanelWin>();
        Node[] letters = [.. popup._completeLettersRoot!.Children];
        Assert.NotEmpty(letters);
        Assert.NotEmpty(popup.titleAnimation!.pops);
        Assert.All(letters, letter => Assert.Equal(Vector3.Zero, letter.LocalScale));

        // Shown a second time while the first title animation has yet to bring in its letters.
        // Both runs together must still end with each letter at full size and a bounded number of
        // fireworks.
        popup.Show();
        Game.Wait(30);

        Assert.All(letters, letter => Assert.Equal(Vector3.One, letter.LocalScale));
        Assert.All(popup.titleAnimation!.pops, pop => Assert.InRange(pop.target!.LocalScale.Y, 0.999f, 1.051f));
        Assert.InRange(popup.celebrationVfx!.root!.Children.Count, 5, 15);
    }

    /// <summary>
    /// The stored level goes up first and the level screen follows, so both are awaited before the
    /// check that no popup is left open.
    /// </summary>
    private void UntilNextLevel()
    {
        Game.Until(() => DataManager.GetLevel() == Level + 1, "the next level");
        Game.Until("Level");
        Assert.Empty(Game.OpenPopups);
    }

    /// <summary>Collects each new number that the counter shows at the end of a frame.</summary>
    private List<string> WatchBalance(UIPanelWin popup)
    {
        List<string> shown = [];
        Game.FrameEnded += () =>
        {
            // Only a change from the last entry is added, so a text that stands for many frames
            // counts once. The list is empty at first, which lets the starting balance in.
            if (popup._popupCoinValueText!.Text is var text && text != shown.LastOrDefault())
                shown.Add(text);
        };
        return shown;
    }
}
