using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// A game that does not start says why in a message box as well as on standard error, since one started from a desktop
/// launcher has no terminal that anyone reads. The box needs a display: a virtual one, as the continuous build has.
/// </summary>
public sealed class RefusalBoxTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Refusals => ["a game running on the folder", "a file given as the folder"];

    [TheoryNeeding(Need.VirtualDisplay)]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedStartShowsItsReasonInABoxAndExitsOnceTheBoxIsClosed(string refusal)
    {
        using var display = VirtualDisplay.Start();
        using DataFolder? running = refusal == "a game running on the folder" ? new DataFolder(folder.Location) : null;
        string given = running is null ? Path.Combine(folder.Location, "save.txt") : folder.Location;
        if (running is null)
            File.WriteAllText(given, "");

        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Desktop"), ["--data", given])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            Task<string> errors = game.StandardError.ReadToEndAsync(patience.Token);
            Task<string> help = game.StandardOutput.ReadToEndAsync(patience.Token);
            string box = await BoxWindow(display.Name, "Zorvan cannot start", game, patience.Token);

            await CloseWithReturn(display.Name, box, game, patience.Token);
            await help;

            Assert.Equal(1, game.ExitCode);
            string line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(given, line, StringComparison.Ordinal);
        }
        finally
        {
            game.Kill();
        }
    }

    /// <summary>
    /// A game whose folder takes no new file, so that nothing it plays is saved, is asked to close: its last try fails too,
    /// and a box tells the player before the game goes, each file on a line of its own, since a box may not wrap a long one.
    /// </summary>
    [FactNeeding(Need.VirtualDisplay, Need.ImmutableFiles)]
    public async Task TheQuitTellsInABoxOfEachFileThatItCouldNotSave()
    {
        using var display = VirtualDisplay.Start();
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zorvan.Desktop"), ["--data", folder.Location])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        Assert.True(Needs.SetImmutable(folder.Location, immutable: true));
        using Process game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(Patience);
        var errors = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.AppendLine(line.Data);
        };
        game.BeginErrorReadLine();
        try
        {
            Task<string> output = game.StandardOutput.ReadToEndAsync(patience.Token);
            // Asked to close once a save has failed, which the strip tells during play.
            while (!Told(errors, "Could not save") && !game.HasExited)
                await Task.Delay(TimeSpan.FromMilliseconds(100), patience.Token);
            Run("kill", display.Name, "-TERM", $"{game.Id}");
            string box = await BoxWindow(display.Name, "Zorvan could not save", game, patience.Token);

            await CloseWithReturn(display.Name, box, game, patience.Token);
            await output;
            await game.WaitForExitAsync(patience.Token);

            Assert.Equal(0, game.ExitCode);
            string told;
            lock (errors)
                told = errors.ToString();
            string[] lines = told[told.IndexOf("Some of your progress could not be saved:", StringComparison.Ordinal)..].Split('\n');
            foreach (string file in new[] { "prefs.json", "quest_progression_runtime.json" })
                Assert.Contains($"    {file}", lines);
        }
        finally
        {
            game.Kill();
            Needs.SetImmutable(folder.Location, immutable: false);
        }
    }

    private static bool Told(System.Text.StringBuilder errors, string text)
    {
        lock (errors)
            return errors.ToString().Contains(text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Waits for the box by its title, and returns its window. The title is a text in UTF-8, which only the list of every
    /// window shows where no window manager has taken the window in.
    /// </summary>
    private static async Task<string> BoxWindow(string display, string title, Process game, CancellationToken patience)
    {
        while (!game.HasExited)
        {
            string? found = Run("xwininfo", display, "-root", "-tree").Split('\n')
                .FirstOrDefault(line => line.Contains($"\"{title}\"", StringComparison.Ordinal));
            if (found is not null)
                return found.Trim().Split(' ')[0];
            await Task.Delay(TimeSpan.FromMilliseconds(100), patience);
        }
        throw new Xunit.Sdk.XunitException("The game exited without waiting on a message box.");
    }

    /// <summary>
    /// Presses Return on the box until the game has gone: the box may be listed before it is drawn and takes keys, and a
    /// press it never saw must not leave the test waiting.
    /// </summary>
    private static async Task CloseWithReturn(string display, string box, Process game, CancellationToken patience)
    {
        while (!game.HasExited)
        {
            Run("xdotool", display, "windowfocus", "--sync", box, "key", "Return");
            using var pause = CancellationTokenSource.CreateLinkedTokenSource(patience);
            pause.CancelAfter(TimeSpan.FromSeconds(1));
            try
            {
                await game.WaitForExitAsync(pause.Token);
            }
            catch (OperationCanceledException) when (!patience.IsCancellationRequested)
            {
            }
        }
    }

    private static string Run(string command, string display, params string[] arguments)
    {
        var start = new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using Process run = Process.Start(start)!;
        string output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        return output;
    }

    /// <summary>An X server of its own, with no window manager: the box shows where it is placed.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private VirtualDisplay(Process server, string name) => (this.server, Name) = (server, name);

        public string Name { get; }

        /// <summary>The server writes the number of the display that it found free once it takes connections.</summary>
        public static VirtualDisplay Start()
        {
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1130x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true, RedirectStandardError = true,
            };
            Process server = Process.Start(start)!;
            string number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
            return new VirtualDisplay(server, $":{number.Trim()}");
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
