using System.Diagnostics;
using System.Text.Json;

namespace Zorvan.Tests;

/// <summary>The game played in a process of its own and killed at random moments, then started again on the same saves.</summary>
public sealed class KilledGameTests
{
    private const int Rounds = 8;
    private const int LevelsARound = 4;

    [Fact]
    public void AKillAtAnyMomentLosesNoSavedLevelAndDamagesNoFile()
    {
        using var folder = new TemporaryFolder();
        var random = new Random(5);
        int saved = 1;
        for (int round = 0; round < Rounds; round++)
        {
            string script = string.Join('\n',
                Enumerable.Range(saved, LevelsARound).Select(level => Playthroughs.Read($"Level_{level:00}")));
            PlayUntilKilled(folder.Location, script, TimeSpan.FromSeconds(0.5 + random.NextDouble() * 2.5));

            int level = SavedLevel(folder.Location);
            Assert.InRange(level, saved, saved + LevelsARound);
            Assert.Empty(Directory.GetFiles(folder.Location, "*.damaged-*"));
            saved = level;
        }

        // Otherwise every kill came before the game had got anywhere.
        Assert.True(saved > 1 + LevelsARound, $"Only level {saved} was reached.");
    }

    private static void PlayUntilKilled(string dataFolder, string script, TimeSpan life)
    {
        string playtest = Path.Combine(AppContext.BaseDirectory, "Zorvan.Playtest");
        var start = new ProcessStartInfo(playtest, ["--data", dataFolder, "-"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using Process game = Process.Start(start)!;
        game.StandardInput.Write(script);
        game.StandardInput.Close();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Thread.Sleep(life);
        game.Kill();
        game.WaitForExit();
    }

    /// <summary>Read as the next start would: from the file, or from the copy that stands in for a damaged one.</summary>
    private static int SavedLevel(string dataFolder)
    {
        string file = Path.Combine(dataFolder, "prefs.json");
        if (!File.Exists(file))
            return 1;
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(file));
        return prefs.RootElement.TryGetProperty("LevelGame", out JsonElement level) ? level.GetInt32() : 1;
    }
}
