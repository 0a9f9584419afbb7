using System.Diagnostics;

namespace Zorvan.Tests;

/// <summary>
/// The playtest refuses a <c>--data</c> that names no folder, or a folder that a game holds, with the game's own line and no
/// trace.
/// </summary>
public sealed class PlaytestDataOptionTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Nothing at all, blanks, a file, and a folder that would have to be made inside a file.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "--data needs the name of a folder." },
        { " ", "--data needs the name of a folder." },
        { "save.txt", "--data names a file, not a folder" },
        { Path.Combine("save.txt", "inside"), "--data names a folder that cannot be made" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ADataOptionThatNamesNoFolderIsRefusedAsTheGameRefusesIt(string below, string refusal)
    {
        File.WriteAllText(Path.Combine(folder.Location, "save.txt"), "");
        string given = string.IsNullOrWhiteSpace(below) ? below : Path.Combine(folder.Location, below);

        string line = await RefusalOfPlaytestOn(given);

        Assert.StartsWith(refusal, line, StringComparison.Ordinal);
        Assert.Contains(given, line, StringComparison.Ordinal);
    }

    /// <summary>The environment may turn the runtime's file locks off; the playtest must still see the game that runs.</summary>
    [Fact]
    public async Task APlaytestStartedWithFileLocksTurnedOffStillSeesTheGameThatRuns()
    {
        using var running = new DataFolder(folder.Location);

        string line = await RefusalOfPlaytestOn(folder.Location, ("DOTNET_SYSTEM_IO_DISABLEFILELOCKING", "1"));

        Assert.Equal($"Playtest failed: The game is already running with the data folder {folder.Location}.", line);
    }

    /// <summary>The one line of a playtest on the folder that exits with 1 before it plays.</summary>
    private static async Task<string> RefusalOfPlaytestOn(string data, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Playtest"), ["--data", data, "-"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using Process playtest = Process.Start(start)!;
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            playtest.StandardInput.Close();
            Task<string> output = playtest.StandardOutput.ReadToEndAsync(patience.Token);
            string errors = await playtest.StandardError.ReadToEndAsync(patience.Token);
            await output;
            await playtest.WaitForExitAsync(patience.Token);

            Assert.Equal(1, playtest.ExitCode);
            return Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            playtest.Kill();
        }
    }
}
