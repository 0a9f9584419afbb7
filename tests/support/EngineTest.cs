using Microsoft.Extensions.Time.Testing;

// A process has one runtime at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zorvan.TestSupport;

/// <summary>A bare engine with an empty scene on a hand-driven clock. A logged exception fails the test.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameSeconds = 1f / 60f;

    private readonly TemporaryFolder folder = new();

    protected EngineTest()
    {
        Directory.CreateDirectory(ContentPath);
        Runtime = StartRuntime();
    }

    protected Runtime Runtime { get; private set; }
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 10, 18, 0, 0, TimeSpan.Zero));
    protected SimulatedDevice Machine { get; } = new();
    protected List<LogEntry> Logged { get; } = [];
    protected string DataPath => Path.Combine(folder.Location, "data");

    /// <summary>Searched for assets before the shipped content.</summary>
    protected string ContentPath => Path.Combine(folder.Location, "content");

    /// <summary>The file system of the next start; the real one when null.</summary>
    protected FileOperations? Files { get; set; }

    public virtual void Dispose()
    {
        StopRuntime();
        folder.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Logged.Where(entry => entry.Level == LogLevel.Exception).Select(entry => entry.ToString()).ToList());
    }

    protected void RunFrames(int count = 1, float secondsEach = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(secondsEach));
            Runtime.Tick(secondsEach);
            Job.WaitForAll();
        }
    }

    protected void RunSeconds(float seconds) => RunFrames(Maths.RoundToInt(seconds / FrameSeconds));

    /// <summary>Presses and releases at a screen point, one frame each.</summary>
    protected void Tap(Vector2 point)
    {
        Runtime.Input.PressPointer(point);
        Runtime.Input.ReleasePointer(point);
        RunFrames(2);
    }

    /// <summary>Quits and starts again on the same data folder.</summary>
    protected void Restart(Action? whileStopped = null)
    {
        StopRuntime();
        whileStopped?.Invoke();
        Runtime = StartRuntime();
    }

    /// <summary>Adds a content file that is found before the shipped ones.</summary>
    protected void WriteContent(string relativePath, string text) => TestFiles.Write(ContentPath, relativePath, text);

    /// <summary>
    /// Returns the messages logged at a level and forgets them, so that expected exceptions do not fail the test.
    /// </summary>
    protected List<string> TakeLogged(LogLevel level)
    {
        List<string> messages = [.. Logged.Where(entry => entry.Level == level).Select(entry => entry.Message)];
        Logged.RemoveAll(entry => entry.Level == level);
        return messages;
    }

    /// <summary>
    /// Adds backends to the platform. It runs before the test class's constructor, but after its field initialisers.
    /// </summary>
    protected virtual Platform Equip(Platform platform) => platform;

    private Runtime StartRuntime() => new(Equip(new Platform
    {
        Data = new DataFolder(DataPath, Files),
        ContentFolders = [ContentPath, Assets.ShippedFolder],
        Device = Machine,
        Clock = Clock,
        Random = new Random(1),
        Log = Logged.Add,
    }));

    private void StopRuntime()
    {
        Runtime.Dispose();
        Runtime.Platform.Data.Dispose();
    }
}
