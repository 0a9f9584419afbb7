/*
 * Starts the engine that the static asset calls rely on, with its data in a temporary folder
 * rather than in the repository, and shuts it down on disposal.
 */
using Zorvan.Art;

namespace Zorvan.LevelKit;

/// <summary>A bare engine on the repository's own content: the game's geometry takes its measures from the assets.</summary>
internal sealed class Workshop : IDisposable
{
    public const string ContentFolder = "content";
    public const string LevelFolder = ZorvanMainGameRuntime.LevelDataResourceFolder;

    private readonly TemporaryFolder folder = new();
    private readonly Runtime runtime;

    public Workshop()
    {
        runtime = new Runtime(new Platform { Data = new DataFolder(folder.Location), ContentFolders = [ContentFolder] });
        ArtCatalog.Define();
    }

    public static ParallelOptions Threads { get; } = new() { MaxDegreeOfParallelism = 4 };

    /// <summary>
    /// Pads to two digits at least: 7 gives Level_07, 120 gives Level_120.
    /// </summary>
    public static string NameOf(int level) => $"Level_{level:00}";

    public static Puzzle LoadPuzzle(int level) =>
        Puzzle.Of(Assets.Require<ZorvanMapDesignData>($"{LevelFolder}/{NameOf(level)}"));

    public void Dispose()
    {
        // The folder goes last, since the runtime and its data still use it.
        runtime.Dispose();
        runtime.Platform.Data.Dispose();
        folder.Dispose();
    }
}
