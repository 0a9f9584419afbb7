using Zorvan.Game;
using Zorvan.LevelKit;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public class LevelKitTests : GameTest
{
    /// <summary>The ratings are worth nothing once the game's rules and the model's have drifted apart.</summary>
    [Fact]
    public void TheModelFollowsTheRealGame()
    {
        StartAtHome(new PlaytestOptions { FramesPerSecond = 30 });
        var random = new Random(1);
        List<Rehearsal> games = [];
        foreach (int level in (int[])[19, 38, 44, 58, 91])
        {
            Game.GoToLevel(level);
            games.Add(Rehearsal.Play(Game, random));
        }

        Assert.All(games, game => Assert.Null(game.Difference));
        Assert.True(games.Sum(game => game.ComparedTaps) > games.Sum(game => game.Taps) / 2);
    }

    /// <summary>
    /// Small boards around one colour gate, dealt from every combination of its colour, what it holds, where it stands on the
    /// road and how the rest is laid out: on each, a game of random taps comes out the same in the real game and in the model.
    /// And a gate never keeps cars out of a parking that could take them unless it could take them itself, so a lost game
    /// leaves no road car that a parking's rows would let in. By default every eighth board (see <see cref="Sweeps"/>).
    /// </summary>
    [Fact]
    [Trait("Sweep", "ColourGates")]
    public void TheModelFollowsTheRealGameAroundAColourGate()
    {
        StartAtHome(new PlaytestOptions { FramesPerSecond = 30 });
        var random = new Random(1);
        List<string> faults = [];
        var (taps, compared) = (0, 0);
        foreach (var (number, parkings) in Sweeps.Sampled(GateBoards(), stride: 8).Index())
        {
            WriteContent($"ZorvanLevels/Level_{FirstGateBoard + number}.json", Json.Write(Designs.Street(4, parkings)));
            Game.GoToLevel(FirstGateBoard + number);
            Rehearsal game = Rehearsal.Play(Game, random);
            (taps, compared) = (taps + game.Taps, compared + game.ComparedTaps);
            if ((game.Difference ?? LeftOut(Scene.Find<ZorvanStackGame>()!)) is { } fault)
                faults.Add($"{string.Join(" | ", parkings)}\n{fault}");
        }

        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
        Assert.True(compared > taps / 2);
    }

    /// <summary>The layouts are surveyed with figures of their own; this measures them through the game's camera.</summary>
    [Fact]
    public void CarsAreLargeEnoughOnEveryLevel()
    {
        StartAtHome(new PlaytestOptions { FramesPerSecond = 30 });
        for (int level = 1; level <= Campaign.LevelCount; level++)
        {
            Game.GoToLevel(level);
            Car car = Scene.Find<ZorvanStackGame>()!.AllCars[0];
            Vector3 northward = Vector3.Forward * car.roadModelBounds!.Value.Size.Z * car.model.WorldScale.Z;
            float pixels = Camera.Main!.WorldToScreen(northward).Y - Camera.Main.WorldToScreen(Vector3.Zero).Y;

            Assert.True(pixels >= 20f, $"Cars are {pixels:0.0} pixels long on level {level}.");
        }
    }

    /// <summary>Past the campaign's numbers, where nothing is taught.</summary>
    private const int FirstGateBoard = 201;

    /// <summary>A road car that some parking's rows would take, on a board that was lost all the same.</summary>
    private static string? LeftOut(ZorvanStackGame board) =>
        board.RoadCars.FirstOrDefault(car => board.Bays.Exists(bay => ReceivingRules.ReceivingRow(bay, car.color) >= 0)) is
            { } car && board.IsLost
            ? $"lost with a {car.color} car on the road that a parking would take"
            : null;

    /// <summary>
    /// Four rows of each of two colours: the gate's own, O, and the other, X. The gate holds some of them, front row first; the
    /// rest fill one parking and then another, in runs of one, two or four rows of a colour, and a third parking stands empty.
    /// </summary>
    private static IEnumerable<string[]> GateBoards()
    {
        string[] holdings = ["", "O", "X", "OO", "XX", "OX", "XO", "XXO"];
        foreach (var (own, other) in ((string, string)[])[("Red", "Blue"), ("Blue", "Red")])
        {
            foreach (string holding in holdings)
            {
                foreach (int run in (int[])[1, 2, Lot.ParkingRows])
                {
                    string rest = Rest(holding, run);
                    string[] others = [Parking(rest[..Lot.ParkingRows]), Parking(rest[Lot.ParkingRows..]), Parking("")];
                    for (int place = 0; place <= others.Length; place++)
                        yield return [.. others[..place], $"gate:{own} {Parking(holding)}", .. others[place..]];
                }
            }

            string Parking(string rows) => string.Join(' ', [
                .. Enumerable.Repeat("-", Lot.ParkingRows - rows.Length), .. rows.Select(row => row == 'O' ? own : other)]);
        }
    }

    /// <summary>The rows that the gate leaves for the other parkings, front row first, in runs of a colour.</summary>
    private static string Rest(string holding, int run)
    {
        int owns = Lot.ParkingRows - holding.Count(row => row == 'O');
        int others = Lot.ParkingRows - holding.Count(row => row == 'X');
        List<char> rows = [];
        while (owns + others > 0)
        {
            bool isOwn = owns > 0 && (others == 0 || rows.Count / run % 2 == 0);
            rows.Add(isOwn ? 'O' : 'X');
            (owns, others) = isOwn ? (owns - 1, others) : (owns, others - 1);
        }
        return new string([.. rows]);
    }
}
