/*
 * Measures on screenshots which points of the board a lesson or a booster pick leaves bright. Each
 * test brings the game to such a moment and names points that should be lit and points that should
 * be dark, mostly car roofs turned into screen positions. AssertLight then takes one picture with
 * the dim and one without the overlay, and compares the brightness at each point. Taps and moves
 * between the checks show that the light follows what can be picked next.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Desktop;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>Compares the screen with and without the overlay: only what is to be tapped may keep its brightness.</summary>
public sealed class SilhouetteTests : LessonTest
{
    private static ZorvanStackGame Board => (ZorvanStackGame)Level;

    [Fact]
    public void EachLessonLightsItsTargetAndNotTheGroundAroundIt()
    {
        StartAtLevel(1);
        AssertOnlyLit(Board.Bays[0]);
        // The shape of the screen changes while the lesson is up, and the light must still fall on
        // the same parking.
        Screen.Resize(720, 960);
        Game.RunFrames(3);
        AssertOnlyLit(Board.Bays[0]);

        // The mask camera was disposed of in between.
        Game.GoToLevel(10);
        ConfirmAnnouncement();
        WaitForTheHand();
        Game.Wait(0.3);
        // The first step lights only the booster's button. After the tap on the hand the light
        // moves to the first row of the first parking.
        AssertLight([BarButton("ClearCarColor")], dark: [BarButton("Shuffle"), .. Board.AllCars.Select(RoofOf)]);
        TapTheHand();
        AssertOnlyLit(Board.Bays[0].rows[0]);
    }

    [Fact]
    public void OrdinaryPicksLightWhatCanBePickedAndLetTheTapThrough()
    {
        StartAtLevel(6);
        FollowTheLesson();
        Game.Settle();
        Game.Tap("Shuffle");

        // The lesson's parking cannot be shuffled again so soon.
        AssertOnlyLit([.. Board.Bays.Skip(1).SelectMany(bay => bay.Cars)]);
        // Parkings are numbered from 1 in a script, so this taps Bays[1], one of the lit ones. The
        // stock falling to 0 shows that the tap reached it through the dim.
        Play("park 2\nsettle");
        Assert.Equal(0, DataManager.GetBoosterCount(BoosterIds.ParkingShuffle));
        Assert.Null(Scene.FindNode(TutorialOverlay.RootName));

        Game.GoToLevel(10);
        FollowTheLesson();
        Game.Tap("ClearCarColor");
        // The cars are lit but the ground at each parking's root is dark, so the light keeps to
        // the cars' outlines.
        AssertLight(
            Board.Bays.SelectMany(bay => bay.Cars).Select(RoofOf), dark: Board.Bays.Select(bay => OnScreen(bay.root.Position)));
        // Once a green car is picked, the cars of other colours go dark and the pick stays open,
        // as its overlay is still there.
        Play("car 1 Green\nwait 0.5");
        AssertOnlyLit([.. Board.Bays.SelectMany(bay => bay.Cars).Where(car => car.color == Levels.CarMapColorId.Green)]);
        Assert.NotNull(Scene.FindNode("Booster4 Top Overlay"));
    }

    [Fact]
    public void ACarMapPickLightsTheCarsOfTheParkingsOnOffer()
    {
        StartAtLevel(6, Options(carMap: true));
        FollowTheLesson();
        Game.Settle();
        Game.Tap("Shuffle");

        List<int> offered = Scene.FindAll<CarMapParkingBoosterTarget>().ConvertAll(target => target.ParkingIndex);
        // Splits the cars by whether their parking is on offer. If either group were empty,
        // AssertLight would fail rather than pass without a comparison.
        ILookup<bool, Vector2> cars = Scene.FindAll<CarMapVehicle>()
            .ToLookup(car => offered.Contains(car.ParkingIndex), car => OnScreen(car.Node.Position));
        AssertLight(cars[true], dark: cars[false]);
    }

    private static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    /// <summary>
    /// Half a unit above the model's position, so that the sample falls on the car and not on the
    /// ground under it.
    /// </summary>
    private static Vector2 RoofOf(Car car) => OnScreen(car.model.Position + Vector3.Up * 0.5f);

    private static Vector2 BarButton(string name) => ((UiNode)Scene.FindNode($"Booster/{name}")!).WorldRect.Center;

    private static float Brightness(Color color) => color.R + color.G + color.B;

    /// <summary>The corners beside the parking's narrow gate lie in its rectangle, but not in its silhouette.</summary>
    private void AssertOnlyLit(Bay bay) => AssertOnlyLit(
        [.. bay.Cars],
        OnScreen(bay.root.ToWorld(new Vector3(-1.35f, 0f, 0.2f))),
        OnScreen(bay.root.ToWorld(new Vector3(1.35f, 0f, 0.2f))));

    /// <summary>
    /// Each car that is not listed must be dark, on top of the points passed in.
    /// </summary>
    private void AssertOnlyLit(List<Car> cars, params Vector2[] dark) =>
        AssertLight(cars.Select(RoofOf), [.. dark, .. Board.Bays.SelectMany(bay => bay.Cars).Except(cars).Select(RoofOf)]);

    private void AssertLight(IEnumerable<Vector2> lit, IEnumerable<Vector2> dark)
    {
        Node overlay = Scene.FindNode(TutorialOverlay.RootName)!;
        // The dim stays in this picture, but the hand and the callout are taken out, as they could
        // cover a sampled point.
        Picture dimmed = ScreenshotWithout(
            overlay.Find(TutorialOverlay.HandName)!, overlay.Find(TutorialOverlay.CalloutFrameName)!);
        Picture plain = ScreenshotWithout(overlay);

        Assert.True(lit.Any() && dark.Any());
        // Comparing with the undimmed picture makes the car's own colour drop out. A point with
        // brightness 2 must keep 1.5 to 3.2 to count as lit and at most 0.7 to count as dark, so a
        // half-dimmed point passes as neither.
        Assert.All(lit, point => Assert.InRange(Brightness(dimmed[point]) / Brightness(plain[point]), 0.75f, 1.6f));
        Assert.All(dark, point => Assert.InRange(Brightness(dimmed[point]) / Brightness(plain[point]), 0f, 0.35f));
    }

    private Picture ScreenshotWithout(params Node[] nodes)
    {
        // Only nodes that were active are hidden and shown again. A callout that was already
        // inactive therefore stays so, and the next picture starts from the same scene.
        Node[] hidden = Array.FindAll(nodes, node => node.Active);
        Array.ForEach(hidden, node => node.Active = false);
        Picture picture = Game.TakeScreenshot();
        Array.ForEach(hidden, node => node.Active = true);
        return picture;
    }
}
