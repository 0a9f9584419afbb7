/*
 * Gives the CarMap play tests a bare board: a generator and a game controller, with parkings
 * written as short strings. Load builds the level and its light geometry, starts a run and waits
 * for the opening cars. Tests then release cars or use boosters and let time pass with Settle,
 * Play or PlayUntil. All waiting goes through PlayUntil, which checks after each frame that no car
 * is lost track of or held twice.
 */
using Zorvan.App;
using Zorvan.Art;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>A CarMap run without the app around it and without its ground. Its bookkeeping is checked every frame.</summary>
public abstract class CarMapBoardTest : EngineTest
{
    protected static readonly string[] Boosters = [BoosterIds.RoadExpansion, BoosterIds.ParkingShuffle, BoosterIds.FreeParking];

    /// <summary>
    /// Large enough that no test runs out, so a refused booster is refused for another reason than
    /// stock.
    /// </summary>
    private const int InitialStock = 1_000_000;

    private readonly CarMapGenerator generator;

    protected CarMapBoardTest()
    {
        // The car and parking nodes that Load requires have to be defined first.
        ArtCatalog.Define();
        Array.ForEach(Boosters, booster => DataManager.SetBoosterCount(booster, InitialStock));
        generator = CarMapFixtures.Generator();
        Board = generator.Node.Add(new CarMapGameController { spawnOnStart = false });
    }

    protected CarMapGameController Board { get; }

    /// <summary>The real seconds that each frame takes.</summary>
    protected float FrameLength { get; set; } = FrameSeconds;

    protected bool IsCleared => Board.Parkings.All(state => state.completed);

    protected static int Spent(string booster) => InitialStock - DataManager.GetBoosterCount(booster);

    /// <summary>
    /// Parkings along a straight road that holds <paramref name="capacity"/> cars. "R:BBRR Y:…" is a parking that collects Red
    /// and opens with those cars, then collects Yellow; a short layer leaves its last slots empty.
    /// </summary>
    protected void Load(int capacity, string[] parkings, int reserve = 2, int limit = 0)
    {
        const int Cells = 8;
        // The road is eight cells long including its half cells at the ends, and cars are 1 apart,
        // so its length is capacity + reserve + 0.1. For 9 cars and a reserve of 2 that is 11.1:
        // 11 fit and 9 may be released. The extra 0.1 keeps a rounding error from costing a place.
        var level = new CarMapLevelData
        {
            cellSize = (capacity + reserve + 0.1f) / Cells,
            carSpacing = 1f,
            carVisualScale = 0.74f,
            carPrefab = Assets.Require<Node>("CarMap/Car"),
            splineParkingModule = Assets.Require<Node>("CarMap/Parking"),
            roadExchangeReserveSlots = reserve,
            gameplayRoadMax = limit,
            orderedPath = [.. Enumerable.Range(0, Cells).Select(y => new CarMapCoordinate(0, y))],
        };
        // The stretch between the first and last cell is shared out evenly, and each parking sits
        // in the middle of its share. With 10 cars, a reserve of 2 and two parkings, the pitch is
        // about 5.29 and they lie at 2.65 and 7.94.
        float pitch = (Cells - 1) * level.cellSize / parkings.Length;
        level.splineParkingAreas =
            [.. parkings.Select((layers, i) => Parking(layers, new Vector3(3.5f, 0f, (i + 0.5f) * pitch)))];
        Load(level);
    }

    /// <summary>Starts a run and waits until its opening cars are parked.</summary>
    protected void Load(CarMapLevelData level)
    {
        // A test may load twice, so the map of the run before goes first.
        generator.ClearGenerated();
        CarMapGenerator.EnsureEndpointPortals(generator.level = level);
        generator.generatedRoot = new Node("Map", generator.Node);
        CarMapSplineBuilder.BuildInternal(level, generator.generatedRoot, includeHeavyGeometry: false, includeRuntimeSign: false);
        // The controller works from the generator's level and the parkings just built, so it comes
        // after both.
        Board.Rebuild();
        PlayUntil(() => !Board.IsOpeningSpawnPending);
    }

    /// <summary>
    /// Last throws when no parked car has the colour, so false can only mean that the board refused
    /// the release.
    /// </summary>
    protected bool Release(int parking, char color) =>
        Board.TryReleaseColorGroup(Board.Parkings[parking].ParkedVehicles.Last(car => car.ColorId == ColorOf(color)));

    protected void ReleaseAndSettle(int parking, char color)
    {
        Assert.True(Release(parking, color));
        Settle();
    }

    /// <summary>A letter for each slot.</summary>
    protected string Cars(int parking) =>
        string.Concat(Board.Parkings[parking].vehicles.Select(car => car is null ? '-' : $"{car.ColorId}"[0]));

    protected void Settle() => PlayUntil(() => Board.IsWaitingForPlayer);

    protected void Play(float seconds)
    {
        float end = Time.Now + seconds;
        PlayUntil(() => Time.Now >= end);
    }

    protected void PlayUntil(Func<bool> condition)
    {
        // The condition is tested before the first frame, so nothing runs if it already holds. The
        // bookkeeping check sits in the loop's step and follows each frame.
        for (float deadline = Time.Now + 90f; !condition(); CheckBookkeeping())
        {
            Assert.True(Time.Now < deadline, "The run hangs.");
            RunFrames(1, FrameLength);
        }
    }

    /// <summary>
    /// Where colours share an initial, the one with the lowest enum value wins.
    /// </summary>
    private static CarMapColorId ColorOf(char letter) => Enum.GetValues<CarMapColorId>().First(id => $"{id}"[0] == letter);

    /// <summary>
    /// The first layer is the open one and the rest wait in the tunnel. "R:BBRR Y:YY" opens with
    /// four cars, collects Red, and has one hidden layer of two cars that collects Yellow.
    /// </summary>
    private static CarMapParkingAreaData Parking(string text, Vector3 position)
    {
        string[] layers = text.Split(' ');
        return new CarMapParkingAreaData
        {
            position = position,
            gameplayDataInitialized = true,
            primaryColor = ColorOf(text[0]),
            tunnelColors = [.. layers.Select(layer => ColorOf(layer[0]))],
            carSlots = Slots(layers[0]),
            smallTunnelData = [.. layers.Skip(1).Select(layer => new CarMapParkingSmallTunnelData { carSlots = Slots(layer) })],
        };

        // Skips the colour and the colon. "B:" therefore gives an empty list, a parking without
        // cars.
        static List<CarMapParkingSlotData?> Slots(string layer) =>
            [.. layer[2..].Select(letter => new CarMapParkingSlotData { occupied = true, carColor = ColorOf(letter) })];
    }

    private void CheckBookkeeping()
    {
        Assert.InRange(Board.DisplayedRoadCarCount, 0, Board.RoadReleaseCapacity);
        // Shared by the road and all parkings, so a car that is in two places at once fails to be
        // added the second time.
        HashSet<CarMapVehicle> placed = [];
        foreach (CarMapVehicle car in Board.RoadCars)
            Assert.True(placed.Add(car) && !car.IsParked);
        foreach (CarMapGameController.ParkingState state in Board.Parkings)
        {
            foreach (CarMapVehicle car in state.vehicles.OfType<CarMapVehicle>())
            {
                // A completed parking must not hold any car.
                Assert.True(placed.Add(car) && !state.completed);
                // During a shuffle, parked cars move between slots, so their positions are checked
                // only outside it.
                if (car.IsParked && !Board.IsParkingShuffleInProgress)
                    Assert.True(Vector3.Distance(car.Node.Position, state.SlotPosition(car.SlotIndex)) < 0.001f);
            }
        }
    }
}
