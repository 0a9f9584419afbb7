using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Scenes;

namespace Zorvan.Tests;

/// <summary>The texts that the playtest reports are those that a player sees: none that a popup lies over.</summary>
public sealed class SeenTextTests : GameTest
{
    [Fact]
    public void AHomeTextUnderAnOpenPopupIsNotSeenAndIsOnceThePopupCloses()
    {
        StartAsReturningPlayer(preferences: ("LevelGame", 5));
        Game.Until(nameof(UIPanelDailyReward));
        Game.Wait(1);

        Assert.Contains("CLAIM", Game.VisibleTexts);
        Assert.DoesNotContain("PLAY", Game.VisibleTexts);

        Game.Tap("Button_Close");
        Game.Wait(2);
        Assert.Contains("PLAY", Game.VisibleTexts);
    }

    /// <summary>A panel of one plain colour hides what lies under it only while the groups above it do not fade it.</summary>
    [Fact]
    public void AHomeTextIsSeenThroughAPanelThatItsGroupFades()
    {
        StartAtHome();
        UiManager.Instance!.HideAllMiniPopupsNow();
        Image panel = Assert.IsType<UiNode>(Scene.FindAll<UIPanelHome>().Single().Node).AddFill("Panel", Palette.Ink.WithAlpha(1f));
        CanvasGroup fading = panel.Node.Add<CanvasGroup>();
        Game.RunFrames(2);
        Assert.DoesNotContain("PLAY", Game.VisibleTexts);

        fading.Alpha = 0.5f;
        Game.RunFrames(2);
        Assert.Contains("PLAY", Game.VisibleTexts);
    }
}
