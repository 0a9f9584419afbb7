using Zorvan.Levels;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// With the colour pick armed, a tap in the gap between the two cars of a parking's row takes that colour, in the lesson
/// that points at such a pair and in a level played on its own.
/// </summary>
public sealed class PickBetweenCarsTests : LessonTest
{
    private const int LessonLevel = 10;
    private const int PlainLevel = 11;

    private bool withLessons;

    protected override bool HasLessons => withLessons;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pick_in_the_gap_of_a_row_takes_the_nearer_car_of_that_row(bool inTheLesson)
    {
        withLessons = inTheLesson;
        if (inTheLesson)
        {
            StartAtLevel(LessonLevel, Options(carMap: false));
            ConfirmAnnouncement();
            WaitForTheHand();
            Assert.True(TapTheHand());
            Game.Until(() => Tutorial.Stage == CarMapBoosterUnlockTutorial.TutorialStage.AwaitingCarColorTap && Fingertip is not null,
                "the hand on the cars");
        }
        else
        {
            StartAtLevel(PlainLevel, null, ("Booster.Count.FreeParking", 1), ("Booster.UnlockGranted.FreeParking", PlainLevel));
            Game.Wait(1);
            Game.Tap("ClearCarColor");
            Game.Wait(0.5);
        }

        ZorvanStackGame game = Scene.Find<ZorvanStackGame>()!;
        Assert.True(game.IsBooster4SelectionArmed);
        List<Car> pair = game.Bays.SelectMany(bay => bay.rows)
            .First(row => row.Count == 2 && row.TrueForAll(game.CanSelectBooster4Car) && row[0].color == row[1].color);
        CarMapColorId color = pair[0].color;
        Vector2 gap = (OnScreen(pair[0]) + OnScreen(pair[1])) / 2;
        Game.Tap(gap);

        Game.Until(() => !game.IsBooster4InteractionActive, "the pick to end", 20);
        Assert.DoesNotContain(game.Bays.SelectMany(bay => bay.Cars), car => car.color == color && car.model.IsActiveInHierarchy);
        Assert.Empty(Game.TakeState().Errors);
    }

    private static Vector2 OnScreen(Car car) => Camera.Main!.WorldToScreen(car.model.Position).XY;
}
