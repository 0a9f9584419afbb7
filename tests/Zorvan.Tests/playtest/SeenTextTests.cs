using Zorvan.Meta;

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
}
