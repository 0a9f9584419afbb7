using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvan.App;
using Zorvan.Desktop;

namespace Zorvan.Playtest;

/// <summary>
/// Runs the real game from the splash on, with no window, on a virtual clock. Scripts and game-level tests both play through it.
/// Any method that lets frames pass throws <see cref="PlaytestException"/> when the game logs an exception.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private readonly PlaytestOptions options;
    private readonly TemporaryFolder? temporaryData;
    private readonly DataFolder data;
    private readonly VirtualClock clock;
    private readonly OffscreenGraphics graphics;
    private readonly Runtime runtime;
    private readonly FrameMeter meter = new();
    private readonly Action drawFrame;
    private readonly List<string> sounds = [];
    private readonly List<string> errors = [];
    private Exception? fault;
    private readonly List<(FileStream Lock, double? Until)> held = [];

    public GameDriver(PlaytestOptions options)
    {
        this.options = options;
        data = new DataFolder(options.Launch.DataFolderIn(options.DataFolder ?? (temporaryData = new()).Location),
            options.Files ?? SystemFiles.Instance);
        HoldFiles();
        clock = new VirtualClock(options.Now);
        graphics = new OffscreenGraphics();
        drawFrame = Draw;

        var audio = new SilentAudio();
        audio.Played += clip => sounds.Add(clip.Name);
        runtime = new Runtime(new Platform
        {
            Data = data,
            ContentFolders = options.ContentFolder is { } extra ? [extra, Shipped(options)] : [Shipped(options)],
            Device = Machine,
            Audio = audio,
            Graphics = graphics.Device,
            Clock = clock,
            Random = new Random(options.Seed),
            Log = Record,
        }.WithSkia());

        Screen.Resize(options.Size.Width, options.Size.Height);
        options.Ads.Apply();
        WritePreferences();
        ZorvanGame.Start(options.Launch);
    }

    private static string Shipped(PlaytestOptions options) => options.ShippedFolder ?? Assets.ShippedFolder;

    /// <summary>Raised after every frame, for checks that must hold at all times.</summary>
    public event Action? FrameEnded;

    public SimulatedDevice Machine { get; } = new();

    /// <summary>The frames that have run since the start: the game time is this over the frame rate.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Everything that the game has logged.</summary>
    public List<LogEntry> Logged { get; } = [];

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Lets time pass. As in the window, no frame runs while the game is minimised.</summary>
    public void Wait(double seconds)
    {
        if (runtime.IsPaused)
            clock.Pass(seconds);
        else
            RunFrames((int)Math.Round(seconds * options.FramesPerSecond));
    }

    public void Until(Func<bool> condition, string description, int timeoutSeconds = 60)
    {
        for (int framesLeft = timeoutSeconds * options.FramesPerSecond; !condition(); framesLeft--)
        {
            if (framesLeft == 0)
                throw new PlaytestException($"still waiting for {description} after {timeoutSeconds} s");
            RunFrames();
        }
    }

    public void JumpClock(double seconds)
    {
        if (Math.Abs(seconds) > TimeSpan.FromDays(365 * 1000).TotalSeconds)
            throw new PlaytestException("the clock cannot jump that far");
        clock.Jump(seconds);
    }

    public void SetMinimised(bool minimised)
    {
        runtime.SetPaused(minimised);
        ThrowOnFault();
    }

    /// <summary>Draws the game as it is now, without letting time pass.</summary>
    public Picture TakeScreenshot()
    {
        if (Scene.Name is null)
            RunFrames();
        Ui.LayOutNow();
        Rendering.DrawFrame();
        ThrowOnFault();
        return graphics.Capture();
    }

    public void SaveScreenshot(string path) => TakeScreenshot().SavePng(path);

    public GameStats TakeStats() => meter.Take();

    /// <summary>Quits as a player would, and fails if the game throws on its way out.</summary>
    public void Quit()
    {
        runtime.Dispose();
        ThrowOnFault();
    }

    public void Dispose()
    {
        runtime.Dispose();
        held.ForEach(entry => entry.Lock.Dispose());
        graphics.Dispose();
        data.Dispose();
        temporaryData?.Dispose();
    }

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColorTag();

    private void WritePreferences()
    {
        foreach (var (key, value) in options.Preferences)
        {
            if (int.TryParse(value, out int number))
                Prefs.SetInt(key, number);
            else
                Prefs.SetString(key, value);
        }
        Prefs.Save();
    }

    /// <summary>Locks the held files and their copies as another program would, before the game reads any of them.</summary>
    private void HoldFiles()
    {
        foreach (var (file, seconds) in options.Held)
        {
            var kept = new KeptFile(data, file);
            foreach (string name in new[] { kept.Name, kept.CopyName }.Where(name => File.Exists(data.PathOf(name))))
                held.Add((new FileStream(data.PathOf(name), FileMode.Open, FileAccess.Read, FileShare.None), seconds));
        }
    }

    /// <summary>Lets go of the held files now, as the program that held them would.</summary>
    public void ReleaseHeldFiles() => ReleaseHeldFiles(double.PositiveInfinity);

    private void ReleaseHeldFiles(double now)
    {
        foreach (var entry in held.Where(entry => entry.Until is null ? double.IsPositiveInfinity(now) : entry.Until <= now).ToList())
        {
            entry.Lock.Dispose();
            held.Remove(entry);
        }
    }

    private void RunFrame()
    {
        clock.Pass(1.0 / options.FramesPerSecond);
        FramesRun++;
        ReleaseHeldFiles((double)FramesRun / options.FramesPerSecond);
        meter.BeginFrame();
        runtime.Tick(1f / options.FramesPerSecond, options.DrawsEveryFrame ? drawFrame : null);
        meter.EndFrame(isLoadingLevel: TransitionManager.Existing is { IsCovered: true });
        Job.WaitForAll();
        ThrowOnFault();
        FrameEnded?.Invoke();
    }

    private void Draw()
    {
        meter.BeginDrawing();
        Rendering.DrawFrame();
        graphics.Finish();
        meter.EndDrawing();
    }

    private void Record(LogEntry entry)
    {
        Logged.Add(entry);
        options.Log?.WriteLine(entry);
        if (entry.Level >= LogLevel.Error || Bug.IsError(entry.Message))
            errors.Add(ColorTag().Replace(entry.Message, ""));

        // A bad level file is the content's fault, and the game copes with it.
        if (entry.Exception is not (null or InvalidDataException or JsonException))
            fault ??= entry.Exception;
    }

    private void ThrowOnFault()
    {
        if (fault is not { } exception)
            return;
        fault = null;
        throw new PlaytestException($"the game logged {exception.GetType().Name}: {exception.Message}", exception);
    }
}
