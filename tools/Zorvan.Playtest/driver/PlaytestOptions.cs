namespace Zorvan.Playtest;

public sealed record PlaytestOptions
{
    /// <summary>Null for a new temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Written before the start; a value that parses as an integer is stored as one.</summary>
    public IReadOnlyList<(string Key, string Value)> Preferences { get; init; } = [];

    /// <summary>Searched for assets before the shipped content.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Stands in for the content that ships beside the program, as an install that has lost a file would.</summary>
    public string? ShippedFolder { get; init; }

    public (int Width, int Height) Size { get; init; } = (540, 960);

    public int FramesPerSecond { get; init; } = 60;

    public int Seed { get; init; } = 1;

    /// <summary>The clock at the start. Local time is UTC.</summary>
    public DateTime Now { get; init; } = new(2030, 3, 10, 18, 0, 0);

    public LaunchOptions Launch { get; init; } = new();

    public AdFaults Ads { get; init; } = new();

    /// <summary>The file system that the saves go through: tests put faults in it.</summary>
    public FileOperations? Files { get; init; }

    /// <summary>
    /// Save files, each with its copy, that another program holds locked from the start for the given seconds of game time,
    /// or for the whole session when no seconds are given.
    /// </summary>
    public IReadOnlyList<(string File, double? Seconds)> Held { get; init; } = [];

    /// <summary>Draws every frame and waits for it to finish. Otherwise only screenshots are drawn.</summary>
    public bool DrawsEveryFrame { get; init; }

    /// <summary>Where the game's log goes, if anywhere.</summary>
    public TextWriter? Log { get; init; }
}
