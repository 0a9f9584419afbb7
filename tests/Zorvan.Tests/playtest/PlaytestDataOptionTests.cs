using System.Diagnostics;

namespace Zorvan.Tests;

/// <summary>The playtest refuses a <c>--data</c> that names no folder, with the game's own line and no trace.</summary>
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

        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Playtest"), ["--data", given, "-"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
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
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(refusal, line, StringComparison.Ordinal);
            Assert.Contains(given, line, StringComparison.Ordinal);
        }
        finally
        {
            playtest.Kill();
        }
    }
}
