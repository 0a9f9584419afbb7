using System.Diagnostics;
using System.Text;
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
            // The game reports its state once it is up and after each level it wins, so a kill is timed from the
            // game's own progress and not from the clock of a machine that may be busy.
            string script = string.Join('\n', ["state",
                .. Enumerable.Range(saved, LevelsARound).Select(level => Playthroughs.Read($"Level_{level:00}") + "\nstate")]);
            int reports = 1 + random.Next(LevelsARound);
            PlayUntilKilled(folder.Location, script, reports, TimeSpan.FromSeconds(random.NextDouble() * 1.5));

            int level = SavedLevel(folder.Location);
            Assert.InRange(level, saved, saved + LevelsARound);
            Assert.Empty(Directory.GetFiles(folder.Location, "*.damaged-*"));
            saved = level;
        }

        // Otherwise every kill came before the game had got anywhere.
        Assert.True(saved > 1 + LevelsARound, $"Only level {saved} was reached.");
    }

    /// <summary>
    /// Kills the game a while after it has printed the given number of reports. It is waited for as long as it plays: a
    /// game that ends before then fails the test, and one that hangs is left to the hang limit, which names this test.
    /// </summary>
    private static void PlayUntilKilled(string dataFolder, string script, int reports, TimeSpan after)
    {
        string playtest = Path.Combine(AppContext.BaseDirectory, "Zorvan.Playtest");
        var start = new ProcessStartInfo(playtest, ["--data", dataFolder, "-"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var reached = new CountdownEvent(reports);
        using var ended = new ManualResetEventSlim();
        using Process game = Process.Start(start)!;
        var log = new StringBuilder();
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not null && !reached.IsSet)
                reached.Signal();
            else if (line.Data is null)
                ended.Set();
        };
        game.ErrorDataReceived += (_, line) =>
        {
            lock (log)
                log.AppendLine(line.Data);
        };
        game.StandardInput.Write(script);
        game.StandardInput.Close();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool inTime = WaitHandle.WaitAny([reached.WaitHandle, ended.WaitHandle]) == 0;
        Thread.Sleep(after);
        game.Kill();
        game.WaitForExit();
        lock (log)
            Assert.True(inTime, $"The game ended after fewer than {reports} reports. {log}");
    }

    /// <summary>Read as the next start would: after the writes that a journal left are finished.</summary>
    private static int SavedLevel(string dataFolder)
    {
        new DataFolder(dataFolder).Dispose();
        string file = Path.Combine(dataFolder, "prefs.json");
        if (!File.Exists(file))
            return 1;
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(file));
        return prefs.RootElement.TryGetProperty("LevelGame", out JsonElement level) ? level.GetInt32() : 1;
    }
}
