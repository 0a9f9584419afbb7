/*
 * Registers a builder under each asset path of the board's models and assembles those made of
 * several parts. Define hands over only delegates, so the order of its lines does not matter. Lot
 * is the common base: Parking asks it for four rows and GarageModel for two. It clones the car
 * found at CarPath, so that path must be defined before a lot is built.
 */
using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The templates that a level is built from.</summary>
public static class BoardModels
{
    public const string CarPath = "Models/Car";
    public const string UfoPath = "Models/Ufo";

    internal const string CurbsName = "CompactParkingCurbs";

    private const string SurfaceName = "CompactParkingSurface";
    private const int FullRows = 4;
    private const int MiniRows = 2;
    private const float BarrierZ = 0.2f;

    public static void Define()
    {
        Assets.Define(CarPath, Car);
        Assets.Define("Models/Parking", Parking);
        Assets.Define("Models/ParkingEntry", () => ModelParts.Template("ParkingEntry", ParkingShapes.GiveWayLine()));
        Assets.Define("Models/Tunnel", () => ModelParts.Template("Tunnel", TunnelShapes.Tunnel()));
        Assets.Define("Models/Checkmark", () => ModelParts.Template("Checkmark", SignShapes.Checkmark()));
        Assets.Define("Models/CountBoard", CountBoardModel.Create);
        Assets.Define("Models/TunnelGarage", GarageModel.Create);
        Assets.Define("Models/ContainerCover", CoverModels.Container);
        Assets.Define("Models/GlassCover", CoverModels.Glass);
        Assets.Define(UfoPath, UfoModel.Create);
    }

    /// <summary>A parking's floor, curbs and barrier, and its slots with a car in each.</summary>
    internal static Node Lot(string name, int rows)
    {
        var lot = Node.Template(name);
        lot.AddShadowlessPart(SurfaceName, ParkingShapes.Surface(rows), BoardMaterials.Get("Floor"));
        lot.AddPart(CurbsName, ParkingShapes.Curbs(rows), BoardMaterials.Curb);
        AddBarrier(lot);
        AddSlots(new Node("Parent-Slot", lot), rows);
        return lot;
    }

    private static Node Car()
    {
        var car = Node.Template("ZorvanCar");
        car.AddPart("Body", CarShapes.Body(), BoardMaterials.Get("CarBody"));
        car.AddDetail("Glass", CarShapes.Glass(), BoardMaterials.Get("CarGlass"));
        car.AddDetail("Wheels", CarShapes.Wheels());
        car.AddDetail("Back_Lights", CarShapes.BackLights(), BoardMaterials.Get("CarBackLights"));
        car.AddDetail("Front_Lights", CarShapes.FrontLights(), BoardMaterials.Get("CarFrontLights"));
        return car;
    }

    private static Node Parking()
    {
        Node parking = Lot("Parking", FullRows);
        // Lot returns only the root, so its renderers are found again by name. The names must stay
        // the ones that Lot gives its parts, or the lookup fails.
        MeshRenderer surface = parking.Find(SurfaceName)!.Require<MeshRenderer>();
        MeshRenderer curbs = parking.Find(CurbsName)!.Require<MeshRenderer>();
        // The full meshes are those that Lot has just made; the smaller pair is built here from
        // two rows, which at two slots a row makes four.
        parking.Add(new ZorvanParkingVisuals
        {
            surface = surface,
            curbs = curbs,
            fullSurface = surface.Mesh,
            fullCurbs = curbs.Mesh,
            fourSlotSurface = ParkingShapes.Surface(MiniRows).ToMesh("FourSlotSurface"),
            fourSlotCurbs = ParkingShapes.Curbs(MiniRows).ToMesh("FourSlotCurbs"),
        });
        return parking;
    }

    private static void AddBarrier(Node lot)
    {
        lot.AddPart("BarrierPosts", ParkingShapes.BarrierPosts().Moved(0f, 0f, BarrierZ), BoardMaterials.Glossy);
        // The arm hangs from a node of its own, so that turning this node swings it about the side
        // of the mouth and not about the lot's origin. BarrierZ places the posts too and keeps
        // both in line.
        var hinge = new Node("Barrier", lot)
        {
            LocalPosition = new Vector3(-ParkingShapes.MouthHalfWidth, ParkingShapes.ArmHeight, BarrierZ),
            LocalEuler = new Vector3(0f, 90f, 0f),
        };
        hinge.AddPart("Barrier1", ParkingShapes.BarrierArm(), BoardMaterials.Glossy);
    }

    private static void AddSlots(Node slots, int rows)
    {
        for (int i = 0; i < 2 * rows; i++)
        {
            // Even indices go to the -x column and odd ones to the +x column, two to a row: i = 5
            // becomes Slot6, at +ColumnX in row 2.
            float x = i % 2 == 0 ? -ParkingShapes.ColumnX : ParkingShapes.ColumnX;
            var slot = new Node($"Slot{i + 1}", slots) { LocalPosition = new Vector3(x, 0f, ParkingShapes.RowZ(i / 2)) };
            // The car is modelled with its nose to +z, so the half turn makes it face -z in its
            // slot.
            Assets.Require<Node>(CarPath).Clone(slot).LocalEuler = new Vector3(0f, 180f, 0f);
        }
    }
}
