/*
 * Checks how a single car drives and is painted, and how a barrier arm moves, with no level
 * loaded. Each test builds its own nodes, after the constructor has defined the art catalogue.
 * Motion advances only through RunSeconds and RunFrames, so every position is read at a known
 * moment.
 */
using Zorvan.Art;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>The car and the barrier by themselves.</summary>
public sealed class CarMapPieceTests : EngineTest
{
    public CarMapPieceTests() => ArtCatalog.Define();

    [Fact]
    public void AReversingCarFacesAgainstItsWayAndWaitsForACarInIt()
    {
        CarMapVehicle car = new Node("Car").Add<CarMapVehicle>();
        CarMapVehicle other = new Node("Other") { Position = new Vector3(6f, 0f, 0f) }.Add<CarMapVehicle>();
        var path = new SmoothPath([Vector3.Zero, Vector3.Right * 10f], Vector3.Right, Vector3.Right);
        var drive = new VehicleDrive(car, speed: 6f) { SpacingLeaders = [other], MinimumWorldSpacing = 1.95f };

        car.StartRoutine(drive.MoveVehicleAlongSmoothPath(path, reverseDriving: true));
        // Two seconds at speed 6 would cover 12 units, more than the path's 10. The car at x = 6
        // with a spacing of 1.95 leaves room up to 4.05, hence the stop at 4.
        RunSeconds(2f);
        Near.Equal(Vector3.Right * 4f, car.Node.Position);
        Near.Equal(-Vector3.Right, car.Node.Forward);

        other.Node.Destroy();
        RunSeconds(1.1f);
        Near.Equal(path.End.Position, car.Node.Position);
    }

    [Fact]
    public void ACarTakesItsPaintFromThePaletteOrElseOnAMaterialOfItsOwn()
    {
        Node template = Assets.Require<Node>("CarMap/Car");
        var palette = Assets.Require<CarMapColorPalette>("CarMap/Palette");
        CarMapVehicle car = template.Clone().Require<CarMapVehicle>();

        car.Recolor(CarMapColorId.Red, palette: null);
        // The template must stay white: without a palette, the clone may not tint a material that
        // it shares with the template.
        Assert.Equal((CarMapColors.Get(CarMapColorId.Red), Color.White), (BodyOf(car.Node).Color, BodyOf(template).Color));
        car.Recolor(CarMapColorId.Blue, palette);
        Assert.Same(palette.GetMaterial(CarMapColorId.Blue), BodyOf(car.Node));

        static Material BodyOf(Node node) => node.FindNamed("Body")!.Require<MeshRenderer>().Material!;
    }

    [Fact]
    public void TheBarrierSwingsUpAboutItsHingeAndComesDownFromWhereItIs()
    {
        Node parking = Assets.Require<Node>("CarMap/Parking").Clone(null, Vector3.One, Quaternion.FromEuler(0f, 90f, 0f));
        CarMapBarrierArm barrier = parking.Add<CarMapBarrierArm>();
        MeshRenderer arm = parking.FindNamed("ZV_DEMO_BarrierArm")!.Require<MeshRenderer>();
        Bounds closed = arm.Bounds;

        barrier.SetRaised(true, instant: true);
        // About the hinge only the far end rises; a turn about the arm's middle would push its
        // lower edge down and fail the second condition.
        Assert.True(arm.Bounds.Max.Y > closed.Max.Y + 1f && arm.Bounds.Min.Y > closed.Min.Y - 0.1f);

        barrier.SetRaised(false, instant: false);
        RunFrames(4);
        float halfway = barrier.CurrentProgress;
        barrier.SetRaised(true, instant: false);
        Assert.Equal(halfway, barrier.CurrentProgress);
        // Interrupts the raise just begun; after the wait, a raise still running would show in the
        // bounds.
        barrier.SetRaised(false, instant: true);
        RunSeconds(0.3f);
        Near.Equal(closed.Center, arm.Bounds.Center);
    }
}
