namespace Zorvan.Engine;

/// <summary>
/// Everything the engine takes from the outside world. A host fills it in: the desktop window, the playtest, a test.
/// </summary>
public sealed record Platform
{
    public required DataFolder Data { get; init; }

    /// <summary>Searched in order for assets.</summary>
    public IReadOnlyList<string> ContentFolders { get; init; } = [Assets.ShippedFolder];

    public IDevice Device { get; init; } = new SimulatedDevice();

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    /// <summary>Null for a run that draws nothing.</summary>
    public IGraphicsDevice? Graphics { get; init; }

    public IFont Font { get; init; } = new MetricsOnlyFont();

    /// <summary>Null for a run that draws no sprites.</summary>
    public ISvgReader? Svg { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Random Random { get; init; } = new();

    public Action<LogEntry> Log { get; init; } = entry => Console.Error.WriteLine(entry);
}
