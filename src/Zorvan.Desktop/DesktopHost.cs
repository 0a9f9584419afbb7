using System.CommandLine.Parsing;

namespace Zorvan.Desktop;

/// <summary>Plays the game in a window.</summary>
internal static class DesktopHost
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        ZorvanGame.Title);

    /// <summary>Refuses a <c>--data</c> that names no folder that could hold the saves.</summary>
    public static void CheckDataFolder(OptionResult given)
    {
        if (RefusalOfDataFolder(given.GetValueOrDefault<string>()) is { } refusal)
            given.AddError(refusal);
    }

    /// <summary>
    /// Why a folder cannot hold the saves, or null; a missing one is made. A game started on it could save nothing at all.
    /// </summary>
    public static string? RefusalOfDataFolder(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            return "--data needs the name of a folder.";
        if (File.Exists(folder))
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
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static void Play(string dataFolder, LaunchOptions options)
    {
        SkiaPlatform.Preload();
        using var data = new DataFolder(options.DataFolderIn(dataFolder));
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
    }
}
