using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Follows playthroughs. A process runs one game at a time, so they are shared out among playtest processes, each of which
/// starts the game once. The games start when the first script is asked for and play on while each test waits for its own
/// script: a game reports after each script it wins, so a script that hangs holds up the test that names it, and only that
/// one. The variable ZORVAN_PLAYTHROUGH_FPS sets the frame rate.
/// </summary>
internal static partial class PlaythroughRunner
{
    private const int MaxProcesses = 8;

    /// <summary>Below this, starting another game costs more than it saves.</summary>
    private const int MinScriptsPerProcess = 6;

    // The games of each set of scripts and options, started once for the process.
    private static readonly ConcurrentDictionary<string, Lazy<Dictionary<string, Task<string?>>>> Runs = new();
    private static readonly ConcurrentBag<Process> Running = [];

    static PlaythroughRunner() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        // Games that no test waits for any longer are not left to play on.
        foreach (Process playtest in Running)
        {
            try
            {
                playtest.Kill();
            }
            catch (InvalidOperationException)
            {
                // It had ended.
            }
        }
    };

    private static string FramesPerSecond => Environment.GetEnvironmentVariable("ZORVAN_PLAYTHROUGH_FPS") ?? "60";

    /// <summary>
    /// Fails with the line that went wrong, unless the script is won. Its game plays the others of <paramref name="all"/> too; a
    /// script after one that failed in the same game is not played, and fails saying so.
    /// </summary>
    public static async Task AssertWins(string name, List<string> all, params string[] options)
    {
        string key = string.Join(' ', options) + "|" + string.Join(' ', all);
        Dictionary<string, Task<string?>> outcomes = Runs.GetOrAdd(key, _ => new(() => StartAll(all, options))).Value;
        string? failure = await outcomes[name];
        Assert.True(failure is null, failure);
    }

    private static Dictionary<string, Task<string?>> StartAll(List<string> names, string[] options)
    {
        int processes = Math.Clamp(names.Count / MinScriptsPerProcess, 1, Math.Min(Environment.ProcessorCount, MaxProcesses));
        Dictionary<string, Task<string?>> outcomes = [];
        foreach (var share in names.Index().GroupBy(name => name.Index % processes, name => name.Item))
        {
            List<(string Name, TaskCompletionSource<string?> Won)> scripts =
                [.. share.Select(name => (name, new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously)))];
            scripts.ForEach(script => outcomes[script.Name] = script.Won.Task);
            _ = RunInOneGame(scripts, options);
        }
        return outcomes;
    }

    private static async Task RunInOneGame(List<(string Name, TaskCompletionSource<string?> Won)> scripts, string[] options)
    {
        // Each script is followed by a report, one line on standard output, which says that it was won.
        List<(string Place, string Command)> lines =
        [
            .. scripts.SelectMany(script => Playthroughs.Read(script.Name).TrimEnd().Split('\n')
                .Select((line, i) => ($"{script.Name}.txt:{i + 1}", line))
                .Append(($"{script.Name}.txt", "state"))),
        ];
        int reported = 0;
        try
        {
            using Process playtest = Start(options);
            Running.Add(playtest);
            Task<string> log = playtest.StandardError.ReadToEndAsync();
            await playtest.StandardInput.WriteAsync(string.Join('\n', lines.Select(line => line.Command)));
            playtest.StandardInput.Close();
            // Only the game's own report counts: a tool that looks into a hung game, as one that takes a dump of it, writes on
            // its output too. The last script is won once its game has also quit without a fault.
            while (reported < scripts.Count - 1 && await playtest.StandardOutput.ReadLineAsync() is { } line)
            {
                if (IsReportOfAWin(line))
                    scripts[reported++].Won.SetResult(null);
            }
            string rest = await playtest.StandardOutput.ReadToEndAsync();
            await playtest.WaitForExitAsync();
            if (playtest.ExitCode == 0 && rest.Split('\n').Any(IsReportOfAWin))
            {
                scripts[reported++].Won.SetResult(null);
                return;
            }

            Match failed = FailedLine().Match(await log);
            string failure = failed.Success
                ? $"{lines[int.Parse(failed.Groups[1].Value) - 1].Place} {failed.Groups[2]}"
                : $"The game ended with {playtest.ExitCode} before the script was won. {await log}";
            Fail(failure);
        }
        catch (Exception exception)
        {
            Fail($"The game could not be played: {exception}");
        }

        void Fail(string failure)
        {
            for (int script = reported; script < scripts.Count; script++)
                scripts[script].Won.TrySetResult(script == reported ? failure : $"Not played, as an earlier script of its game failed: {failure}");
        }
    }

    /// <summary>A line of the game's state, as the playtest prints it, with the win popup open.</summary>
    internal static bool IsReportOfAWin(string line)
    {
        try
        {
            using JsonDocument state = JsonDocument.Parse(line);
            return state.RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty("popups", out JsonElement popups) && popups.ValueKind == JsonValueKind.Array
                && popups.EnumerateArray().Any(popup => popup.ValueKind == JsonValueKind.String && popup.GetString() == nameof(UIPanelWin));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static Process Start(string[] options)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string playtest = typeof(Playtest.GameDriver).Assembly.Location;
        return Process.Start(new ProcessStartInfo(dotnet, [playtest, "--fps", FramesPerSecond, .. options, "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
    }

    [GeneratedRegex(@"Playtest failed: line (\d+) (.*)")]
    private static partial Regex FailedLine();
}
