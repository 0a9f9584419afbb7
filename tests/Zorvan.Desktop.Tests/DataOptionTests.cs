using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>The game started in a process of its own, on a data folder that could hold no save.</summary>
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

        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Desktop"), ["--data", given])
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
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(given, line, StringComparison.Ordinal);
        }
        finally
        {
            game.Kill();
        }
    }
}
