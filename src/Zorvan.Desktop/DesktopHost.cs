using System.CommandLine;
using System.CommandLine.Parsing;

namespace Zorvan.Desktop;

/// <summary>Plays the game in a window.</summary>
internal static class DesktopHost
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        ZorvanGame.Title);

    /// <summary>
    /// Keeps the data folder's lock a lock. The runtime turns every file lock off when the environment asks it to, and that
    /// request wins over the runtime's configuration; so it is taken out of this process's environment before the first file
    /// is opened, when the runtime reads it.
    /// </summary>
    public static void KeepFileLocksOn() => Environment.SetEnvironmentVariable("DOTNET_SYSTEM_IO_DISABLEFILELOCKING", null);

    /// <summary>
    /// Refuses a <c>--data</c> that names no folder that could hold the saves. The folder checked is the one that the game will
    /// use, which <c>--carmap</c> puts inside it.
    /// </summary>
    public static Action<OptionResult> CheckDataFolder(Option<bool> carMap) => given =>
    {
        string? folder = given.GetValueOrDefault<string>();
        string? used = string.IsNullOrWhiteSpace(folder)
            ? folder
            : new LaunchOptions(CarMap: given.GetValue(carMap)).DataFolderIn(folder);
        if (RefusalOfDataFolder(used) is { } refusal)
            given.AddError(refusal);
    };

    /// <summary>
    /// Why a folder cannot hold the saves, or null; a missing one is made. A game started on it could save nothing at all.
    /// </summary>
    public static string? RefusalOfDataFolder(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            return "--data needs the name of a folder.";
        if (IsAFile(folder))
            return $"--data names a file, not a folder: {folder}";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return $"--data names a folder that cannot be made: {folder} ({exception.Message})";
        }
    }

    /// <summary>Whether a file stands at the path: a link counts as its end, and one that leads nowhere as no file.</summary>
    private static bool IsAFile(string path)
    {
        try
        {
            return File.Exists(path) && File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: false };
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return false;
        }
    }

    /// <summary>Returns the exit code.</summary>
    public static int Run(string dataFolder, LaunchOptions options)
    {
        try
        {
            Play(dataFolder, options);
            return 0;
        }
        catch (Exception exception)
            when (exception is NoGraphicsException or DataFolderInUseException or DataFolderLockFailedException)
        {
            StartRefusal.Tell(exception.Message);
            return 1;
        }
    }

    private static void Play(string dataFolder, LaunchOptions options)
    {
        SkiaPlatform.Preload();
        using var data = new DataFolder(options.DataFolderIn(dataFolder), SystemFiles.Instance);
        using var window = GlWindow.Open(ZorvanGame.Title);
        using var audio = new SdlAudio();
        var graphics = new GlDevice(() => window.Gl);
        var timer = new FrameTimer(window.Gl);
        var machine = new DesktopDevice(window, graphics, timer);
        var platform = new Platform { Data = data, Device = machine, Audio = audio, Graphics = graphics };
        using var runtime = new Runtime(platform.WithSkia());

        ArtWarmUp.Start();
        ZorvanGame.Start(options);
        audio.Prepare(Assets.LoadAll<AudioClip>(""));
        new WindowLoop(window, graphics, audio, timer, runtime).Run();
        // The quit's own save is the last try: what it could not write is told before the window goes.
        runtime.Dispose();
        if (data.LostAtQuit is { } lost)
            QuitWarning.Tell(lost);
    }
}
