/*
 * Takes the game from Home to a level and back through the transition manager, with a competing
 * request and a repeated callback on the way.
 */
using Zorvan.App;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class TransitionTests : GameTest
{
    private const string LevelLoadLine = "<color=green>Loading Player Level...</color>";

    private static TransitionManager Transition => TransitionManager.Instance!;

    [Fact]
    public void A_transition_loads_once_and_drops_requests_until_it_has_opened()
    {
        StartAtHome();
        List<bool> openings = [];
        Transition.TransitionOpening += openings.Add;

        Transition.TransitionPlaying(0);
        // Asked for while the first transition runs, so it must be dropped.
        Transition.TransitionHome();
        Game.Until(() => Transition.IsCovered, "the cover");
        // An extra call under the cover; a second load would log a second line.
        Transition.OnFadeOutComplete();
        Game.Until(() => !Transition.IsTransitioning, "the level");
        Assert.Equal((ScreenKind.Level, 1), (Game.CurrentScreen, DataManager.GetLevel()));
        Assert.Single(Game.Logged, entry => entry.Message == LevelLoadLine);

        Transition.TransitionHome();
        Game.Until(() => !Transition.IsTransitioning, "Home");
        Assert.Equal(ScreenKind.Home, Game.CurrentScreen);
        // True for the level, false for Home.
        Assert.Equal([true, false], openings);
    }
}
