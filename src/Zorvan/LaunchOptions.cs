namespace Zorvan;

/// <summary>What the command line changes about the game.</summary>
/// <param name="Cheats">Turns the developer tools on.</param>
/// <param name="CarMap">Plays the baked CarMap levels in place of the designed ones.</param>
public sealed record LaunchOptions(bool Cheats = false, bool CarMap = false)
{
    /// <summary>Each level system keeps its own progress.</summary>
    public string DataFolderIn(string baseFolder) => CarMap ? Path.Combine(baseFolder, "carmap") : baseFolder;
}
