using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zorvan.Tests;

/// <summary>
/// Follows playthroughs. A process runs one game at a time, so they are shared out among playtest processes,
/// each of which starts the game once. The variable ZORVAN_PLAYTHROUGH_FPS sets the frame rate.
/// </summary>
internal static partial class PlaythroughRunner
{
    private const int MaxProcesses = 8;

    /// <summary>Below this, starting another game costs more than it saves.</summary>
    private const int MinScriptsPerProcess = 6;

    private static string FramesPerSecond => Environment.GetEnvironmentVariable("ZORVAN_PLAYTHROUGH_FPS") ?? "60";

    /// <summary>Fails with the name and the line of each that went wrong. A process stops at its first failure.</summary>
    public static async Task AssertAllWin(List<string> names, params string[] options)
    {
        int processes = Math.Clamp(names.Count / MinScriptsPerProcess, 1, Math.Min(Environment.ProcessorCount, MaxProcesses));
        var shares = names.Index().GroupBy(name => name.Index % processes, name => name.Item);
        List<string> failures = [.. (await Task.WhenAll(shares.Select(share => RunInOneGame(share, options)))).OfType<string>()];
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static async Task<string?> RunInOneGame(IEnumerable<string> names, string[] options)
    {
        List<(string Place, string Command)> script =
        [
            .. names.SelectMany(name => Playthroughs.Read(name).Split('\n').Select((line, i) => ($"{name}.txt:{i + 1}", line))),
        ];
        using Process playtest = Start(options);
        Task<string> log = playtest.StandardError.ReadToEndAsync();
        await playtest.StandardInput.WriteAsync(string.Join('\n', script.Select(line => line.Command)));
        playtest.StandardInput.Close();
        await playtest.WaitForExitAsync();
        if (playtest.ExitCode == 0)
            return null;

        Match failure = FailedLine().Match(await log);
        return failure.Success ? $"{script[int.Parse(failure.Groups[1].Value) - 1].Place} {failure.Groups[2]}" : await log;
    }

    private static Process Start(string[] options)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string playtest = typeof(Playtest.GameDriver).Assembly.Location;
        return Process.Start(new ProcessStartInfo(dotnet, [playtest, "--fps", FramesPerSecond, .. options, "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
        })!;
    }

    [GeneratedRegex(@"Playtest failed: line (\d+) (.*)")]
    private static partial Regex FailedLine();
}
