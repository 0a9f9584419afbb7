using Zorvan.App;
using Zorvan.Art;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// A level built from the real templates under a camera, without the app around it. Its rules are checked every frame.
/// </summary>
public abstract class BoardTest : EngineTest
{
    protected static readonly IReadOnlyList<string> Boosters = BoosterIds.All;

    private const int InitialStock = 1_000_000;

    /// <summary>
    /// A frame's worth of the search on paper, and the boards that the last board it takes up leads to: no frame of a level
    /// may search more, or the window would stall on a large board.
    /// </summary>
    private const int MostStatesInAFrame = 2 * PaperBoard.StatesPerFrame;

    private ZorvanDesignedMap? map;
    private BoardInvariants? invariants;

    protected BoardTest()
    {
        ArtCatalog.Define();
        var eye = new Node("Main Camera") { Position = new Vector3(0f, 40f, 10f), LocalEuler = new Vector3(90f, 0f, 0f) };
        Camera = eye.Add(new Camera { IsMain = true, Orthographic = true, OrthographicSize = 25f });
        foreach (string booster in Boosters)
            DataManager.SetBoosterCount(booster, InitialStock);
    }

    protected Camera Camera { get; }

    protected ZorvanDesignedMap Map => map ?? throw new InvalidOperationException("Load a level first.");

    protected ZorvanStackGame Board => Map.Node.Require<ZorvanStackGame>();

    /// <summary>The real seconds that each frame takes.</summary>
    protected float FrameLength { get; set; } = FrameSeconds;

    protected static int Spent(string booster) => InitialStock - DataManager.GetBoosterCount(booster);

    protected void Load(ZorvanMapDesignData design)
    {
        map?.Node.DestroyNow();
        map = ZorvanRuntimeMapBuilder.Create(design, parent: null);
        map.Node.Active = true;
        Board.ConfigureBooster4(
            Assets.Require<Node>("Models/Ufo"), moveSpeed: 10f, scaleAnimationDuration: 0.5f, launchInterval: 0.06f,
            launchJitter: 0.02f, parkingCompactSpeed: 4f, vacuumTravelSpeed: 12f, vacuumHoverHeight: 3f, carApproachOffset: 1.25f,
            carPassDistance: 1f, Camera, visualScale: 3f);
        invariants = new BoardInvariants(Board);
        Step();
    }

    protected void Step()
    {
        long searched = PaperBoard.StatesSearched;
        RunFrames(1, FrameLength);
        searched = PaperBoard.StatesSearched - searched;
        Assert.True(searched <= MostStatesInAFrame, $"One frame searched {searched} boards on paper.");
        invariants?.Check();
    }

    /// <summary>Lets seconds of game time pass.</summary>
    protected void Play(float seconds)
    {
        for (float end = Time.Now + seconds; Time.Now < end;)
            Step();
    }

    protected void PlayUntil(Func<bool> condition, string what = "the condition", float timeoutSeconds = 120f)
    {
        for (float deadline = Time.Now + timeoutSeconds; !condition(); Step())
        {
            if (Time.Now > deadline)
                Assert.Fail($"Still waiting for {what}.");
        }
    }

    protected void Settle()
    {
        Step();
        PlayUntil(() => Board.IsWaitingForPlayer, "the board to settle");
    }

    /// <summary>Releases the parkings in turn, letting the board settle after each.</summary>
    protected void Release(params int[] parkings)
    {
        foreach (int parking in parkings)
        {
            Assert.True(Board.TryRelease(parking), $"Parking {parking} refused: {Describe()}");
            Settle();
        }
    }

    /// <summary>Opens the recovery parking, as a continue does.</summary>
    protected Bay Continue()
    {
        Node recovery = Map.Parkings!.Find(ZorvanDesignedMap.MiniParkingName)!;
        recovery.Active = true;
        Assert.True(Board.TryResumeFromOutOfSpace(recovery));
        return Board.Bays[^1];
    }

    /// <summary>Of a garage, only the front row is out, and it stands in the front slots.</summary>
    protected void AssertParkedCarsStandInTheirSlots()
    {
        foreach (Bay bay in Board.Bays.Where(bay => bay.Front >= 0))
        {
            foreach (Car car in bay.isTunnelGarageSource ? bay.rows[bay.Front] : bay.Cars)
            {
                Node slot = bay.slots[bay.isTunnelGarageSource ? 0 : bay.RowOf(car)][bay.rows[bay.RowOf(car)].IndexOf(car)];
                bool isInPlace = car.IsShown && Vector3.Distance(slot.Position, car.model.Position) < 0.001f
                    && (car.blockedReleaseBrakeActive || Quaternion.Angle(car.RestingRotation, car.model.Rotation) < 0.5f)
                    && Vector3.Distance(car.model.WorldScale, Vector3.One) < 0.001f;
                Assert.True(isInPlace, $"A {car.color} car of {bay.root.Name} is out of place.");
            }
        }
    }

    /// <summary>A parking's rows as <see cref="Designs"/> writes them; a row of one car ends in "1".</summary>
    protected string Rows(int parking) => string.Join(' ', Board.Bays[parking].rows.Select(row =>
        row is [var car, ..] ? $"{(car.hidden ? "?" : "")}{car.color}{(row.Count == 1 ? "1" : "")}" : "-"));

    /// <summary>The rows of a parking that hold cars, as the level kit counts them.</summary>
    protected int RowsHeld(int parking) => Board.Bays[parking].rows.Count(row => row.Count > 0);

    protected string Describe() => $"road {Board.RoadCount}/{Board.RoadCapacity} of {Board.RoadLength} "
        + $"[{string.Join(' ', Board.RoadCars.Select(car => $"{car.color}@{car.distance:0.00}"))}], parkings "
        + string.Join(", ", Board.Bays.Select((bay, index) => $"{Rows(index)} @{bay.station:0.00}{(bay.Idle ? "" : " busy")}"));
}
