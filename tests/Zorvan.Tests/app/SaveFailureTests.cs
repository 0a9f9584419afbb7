using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.Scenes;

namespace Zorvan.Tests;

/// <summary>
/// The game on a data folder that refuses its saves of the preferences for a while, also for a test that runs as the
/// administrator.
/// </summary>
public sealed class SaveFailureTests : GameTest
{
    private bool IsNoticeShown => Game.VisibleTexts.Contains(SaveFailureStrip.Text);

    [Fact]
    public void ThePlayerIsToldOnceWhileSavesFailAndTheNoticeGoesWithTheNextSave()
    {
        var refusal = new RefusedWrites("prefs.json") { Refusing = false };
        StartAtHome(new PlaytestOptions { Files = refusal });
        // Home and the level each have a strip, which keeps its state while its screen is away.
        Dictionary<Node, int> appearances = Scene.FindAll<SaveFailureNotice>(includeInactive: true)
            .ToDictionary(notice => (Node)notice.strip!, _ => 0);
        HashSet<Node> shown = [];
        Game.FrameEnded += () =>
        {
            foreach (Node strip in appearances.Keys.Where(strip => strip.Active && shown.Add(strip)).ToList())
                appearances[strip]++;
            shown.RemoveWhere(strip => !strip.Active);
        };
        Assert.False(IsNoticeShown);

        refusal.Refusing = true;
        Play(Playthroughs.Read("Level_04"));
        Assert.True(IsNoticeShown);
        Game.Tap("CLAIM");
        Game.Wait(3);
        // The ad that follows the claim covers the whole screen, the notice too.
        Game.Tap("Close");
        // Once the ad has gone, and before the fade to the next level covers the screen.
        Game.Until(() => Scene.Find<AdCard>() is null, "the ad to close");
        Game.Wait(0.5);
        Assert.True(IsNoticeShown);

        refusal.Refusing = false;
        Game.GoToLevel(5);
        Assert.False(IsNoticeShown);
        Assert.All(appearances.Values, times => Assert.InRange(times, 0, 1));
        Assert.Contains(1, appearances.Values);

        // Play went on meanwhile, and the save that succeeded kept the level won.
        StartAtHome();
        Assert.Equal(5, DataManager.GetLevel());
    }

    /// <summary>The popups in which rewards are claimed, each opened the way a player opens it.</summary>
    public static TheoryData<string> ClaimingPopups => ["daily reward", "quests", "pass", "win"];

    /// <summary>
    /// A claim made while saves fail is lost at the quit, so the strip stays in sight over the popup that makes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClaimingPopups))]
    public void TheNoticeStaysInSightOverThePopupsWhereClaimsAreMade(string popup)
    {
        var refusal = new RefusedWrites("prefs.json");
        if (popup == "win")
        {
            StartAtLevel(4, new PlaytestOptions { Files = refusal });
            Play(Playthroughs.Read("Level_04"));
        }
        else
        {
            StartAsReturningPlayer(new PlaytestOptions { Files = refusal }, ("LevelGame", 5));
            Game.Until(nameof(UIPanelDailyReward));
            if (popup != "daily reward")
            {
                Game.Tap("Button_Close");
                Game.Wait(1);
                Game.Tap(popup == "quests" ? "Button_Quest" : "Button_Pass");
                Game.Until(nameof(UIProgressionPopup));
            }
        }
        Game.Wait(1);

        Assert.True(DataFolder.Current.CannotSave);
        Assert.True(IsNoticeShown, $"The notice is hidden under the {popup} popup; seen: {string.Join(", ", Game.VisibleTexts)}");
    }

    /// <summary>Over a popup the strip drops low, where it hides none of the buttons of the popup's content.</summary>
    [Fact]
    public void TheNoticeCoversNoButtonOfThePopupOverHome()
    {
        StartAsReturningPlayer(new PlaytestOptions { Files = new RefusedWrites("prefs.json") }, ("LevelGame", 5));
        Game.Until(nameof(UIPanelDailyReward));
        Game.Wait(1);

        Assert.True(IsNoticeShown);
        AssertTheStripCoversNoButton(Scene.FindAll<UIPanelDailyReward>().Single().Node);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(720, 960)]
    public void TheNoticeCoversNoButtonAtHomeOrInALevel(int width, int height)
    {
        var options = new PlaytestOptions { Size = (width, height), Files = new RefusedWrites("prefs.json") };

        StartAtHome(options);
        UiManager.Instance!.HideAllMiniPopupsNow();
        Game.RunFrames(2);
        AssertTheStripCoversNoButton();

        StartAtLevel(12, options);
        UiManager.Instance!.HideAllMiniPopupsNow();
        Game.RunFrames(2);
        AssertTheStripCoversNoButton();
    }

    /// <summary>
    /// Packs and free coins are claimed in the shop, which lies over Home: the strip stays in sight there too, clear of the
    /// prices and of the buttons that the shop holds at rest.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(720, 960)]
    public void TheNoticeStaysInSightInTheShopAndCoversNoButtonThere(int width, int height)
    {
        StartAtHome(new PlaytestOptions { Size = (width, height), Files = new RefusedWrites("prefs.json") });
        UiManager.Instance!.HideAllMiniPopupsNow();
        Scene.FindAll<LobbyPagerController>().Single().ShowShop();
        Game.Wait(2);

        Assert.True(Scene.FindAll<ShopPopupController>().Single().IsOpen);
        Assert.True(IsNoticeShown, $"The notice is hidden in the shop; seen: {string.Join(", ", Game.VisibleTexts)}");
        AssertTheStripCoversNoButton();
    }

    /// <param name="within">Only the buttons of this popup, which lies over those of the screen beneath it.</param>
    private static void AssertTheStripCoversNoButton(Node? within = null)
    {
        Node shown = Scene.FindAll<SaveFailureNotice>().Select(notice => (Node)notice.strip!).Single(node => node.IsActiveInHierarchy);
        Rect strip = Assert.IsType<UiNode>(shown).WorldRect;
        Assert.All(
            Scene.FindAll<Button>()
                .Where(button => button.Node.IsActiveInHierarchy && (within is null || button.Node.IsWithin(within)))
                .Select(button => button.UiNode.WorldRect),
            button => Assert.False(button.Overlaps(strip), $"The notice at {strip} covers a button at {button}."));
    }
}
