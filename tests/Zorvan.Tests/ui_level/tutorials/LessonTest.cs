using Zorvan.Game;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The real game with its lessons, played by someone who does only what the screen asks.</summary>
public abstract class LessonTest : GameTest
{
    protected override bool HasLessons => true;

    protected static CarMapBoosterUnlockTutorial Tutorial => Scene.Find<CarMapBoosterUnlockTutorial>(includeInactive: true)!;

    protected static IZorvanGameplayRuntime Level => CarMapGameplaySession.FindRuntime()!;

    /// <summary>Null while the hand is not to be seen.</summary>
    protected static Vector2? Fingertip =>
        Ui.ShownGraphics().Find(graphic => graphic.Node.Name == TutorialOverlay.HandName)?.Node.Position.XY;

    protected static UIPanelNewContent? Announcement => Scene.Find<UIPanelNewContent>();

    protected static PlaytestOptions Options(bool carMap) => new() { Launch = new LaunchOptions { CarMap = carMap } };

    /// <summary>Confirms announcements and follows the hand until the level is free. Returns the taps on the hand.</summary>
    protected int FollowTheLesson()
    {
        const int MostSteps = 4;

        int taps = 0;
        for (int step = 0; Tutorial.IsActive || Announcement is not null; step++)
        {
            Assert.True(step <= MostSteps, $"The lesson is stuck at {Tutorial.Stage}.");
            Game.Until(
                () => Announcement?.IsFullyOpen ?? (Fingertip is not null || !Tutorial.IsActive), "the lesson's next step");
            if (Announcement is not null)
                ConfirmAnnouncement();
            else if (Tutorial.IsActive)
                taps += TapTheHand() ? 1 : 0;
        }

        Game.RunFrames();
        Assert.False(Level.IsTutorialInputBlocked);
        Assert.Null(Scene.FindNode(TutorialOverlay.RootName));
        return taps;
    }

    protected void ConfirmAnnouncement()
    {
        Game.Until<UIPanelNewContent>();
        Game.Tap("Continue");
        Game.Until(() => Announcement is null, "the announcement to close");
    }

    protected void WaitForTheHand() => Game.Until(() => Fingertip is not null, "the hand");

    /// <summary>Takes as long to react as a player would; false when the hand has gone by then.</summary>
    protected bool TapTheHand()
    {
        Game.Wait(0.3);
        if (Fingertip is not { } point)
            return false;

        Game.Tap(point);
        return true;
    }
}
