using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// A count board placed far from the road: the level has to come on screen, or be passed over, and not hold the game in its
/// loading. It runs the playtest as a process of its own, so that a game that never finishes a frame is stopped.
/// </summary>
[Trait("Sweep", "Hangs")]
public sealed class FarCountBoardTests
{
    private const string File12 = ZorvanMainGameRuntime.LevelDataResourceFolder + "/Level_12.json";

    // Far more than a level needs to load on a busy machine; the game that fails here never loads it at all.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static TheoryData<double> Distances => [1e6, -1e5];

    [Theory]
    [MemberData(nameof(Distances))]
    public async Task ALevelWithACountBoardFarAwayLoads(double distance)
    {
        using var folder = new TemporaryFolder();
        JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, File12)))!;
        level["countBoards"]![0]!["position"] = new JsonArray(distance, distance, distance);
        TestFiles.Write(folder.Location, File12, level.ToJsonString());

        string playtest = Path.Combine(AppContext.BaseDirectory, "Zorvan.Playtest");
        var start = new ProcessStartInfo(playtest, ["--content", folder.Location, "--set", "Zorvan.HomeVisited=1", "-"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using Process game = Process.Start(start)!;
        game.StandardInput.Write("level 12\nstate\n");
        game.StandardInput.Close();
        game.BeginErrorReadLine();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        bool ended = game.WaitForExit(Patience);
        if (!ended)
            game.Kill();
        game.WaitForExit();

        Assert.True(ended, $"Level 12 was still loading after {Patience.TotalSeconds} s.");
        Assert.Contains("\"screen\":\"Level\"", await output);
    }
}
