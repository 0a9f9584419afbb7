using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>The game started in a process of its own, on a data folder that could hold no save, or that it may not claim.</summary>
public sealed class DataOptionTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("inside")]
    public async Task AFileOrAFolderThatCannotBeMadeIsRefusedAtTheStart(string below)
    {
        string file = Path.Combine(folder.Location, "save.txt");
        File.WriteAllText(file, "");
        string given = Path.Combine(file, below);

        string line = await RefusalOfGameOn(given);

        Assert.Contains(given, line, StringComparison.Ordinal);
    }

    /// <summary>Only a lock that another game holds is reported as a game that runs; any other refusal says its cause.</summary>
    [Theory]
    [InlineData(false, "The game is already running with the data folder")]
    [InlineData(true, "cannot be locked against a second running game: running.lock is a folder with something in it.")]
    public async Task AFolderTheGameMayNotClaimIsRefusedWithItsCause(bool lockIsAFolderWithAFile, string cause)
    {
        if (lockIsAFolderWithAFile)
            TestFiles.Write(folder.Location, Path.Combine("running.lock", "kept.txt"), "mine");
        using DataFolder? running = lockIsAFolderWithAFile ? null : new DataFolder(folder.Location);

        string line = await RefusalOfGameOn(folder.Location);

        Assert.Contains(folder.Location, line, StringComparison.Ordinal);
        Assert.Contains(cause, line, StringComparison.Ordinal);
    }

    /// <summary>Starts the game on the folder and returns the one line with which it exits.</summary>
    private static async Task<string> RefusalOfGameOn(string dataFolder)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Desktop"), ["--data", dataFolder])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using Process game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            Task<string> help = game.StandardOutput.ReadToEndAsync(patience.Token);
            string errors = await game.StandardError.ReadToEndAsync(patience.Token);
            await help;
            await game.WaitForExitAsync(patience.Token);

            Assert.Equal(1, game.ExitCode);
            return Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            game.Kill();
        }
    }
}
