namespace Zorvan.Engine;

/// <summary>Writes that replace a file in one step through a temporary file, and the setting aside of what is in the way.</summary>
public sealed partial class DataFolder
{
    /// <summary>Added to a file's name for the file that its write makes before renaming it into place.</summary>
    private const string TemporarySuffix = ".tmp";

    /// <summary>Between a damaged file's name and its number, once it is set aside.</summary>
    private const string DamagedMark = ".damaged-";

    /// <summary>How many names a file's write may try for its temporary file, when what stands at one cannot be cleared.</summary>
    private const int TemporaryNames = 3;

    /// <summary>Temporary names at which something stood that could not be cleared: writes go through the next name.</summary>
    private readonly HashSet<string> stuckTemporaries = [];

    /// <summary>Writes a temporary file and renames it over the file, so that a kill at any moment leaves one or the other.</summary>
    private void Replace(string fileName, string text)
    {
        string temporary = ClearedTemporary(fileName);
        try
        {
            files.WriteText(temporary, text);
            files.Move(temporary, PathOf(fileName), overwrite: true);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            DeleteIfPossible(temporary);
            throw;
        }
    }

    /// <summary>
    /// The file's temporary name, cleared. Something there that nothing may remove, such as a file made immutable, would stop
    /// the file's saves for good, so the write goes through another name, which no save file has either.
    /// </summary>
    private string ClearedTemporary(string fileName)
    {
        for (int n = 1; ; n++)
        {
            string temporary = PathOf(n == 1 ? fileName + TemporarySuffix : $"{fileName}.{n}{TemporarySuffix}");
            if (n < TemporaryNames && stuckTemporaries.Contains(temporary))
                continue;
            try
            {
                ClearTemporary(temporary);
                return temporary;
            }
            catch (UnauthorizedAccessException exception) when (n < TemporaryNames)
            {
                stuckTemporaries.Add(temporary);
                Log.Warning($"{Path.GetFileName(temporary)}, where a save is written first, cannot be cleared: {exception.Message} "
                    + "Saves go through another name.");
            }
        }
    }

    /// <summary>
    /// Takes away what stands at a temporary file's name, so that the write creates it anew: a link or a pipe laid there is
    /// removed, never followed or opened. A folder may hold someone's files, so it is set aside instead.
    /// </summary>
    private void ClearTemporary(string temporary)
    {
        if (!files.IsFolder(temporary))
        {
            files.Delete(temporary);
            return;
        }
        string name = FreeDamagedName(temporary);
        files.MoveFolder(temporary, name);
        Log.Warning($"A folder stood at {Path.GetFileName(temporary)}, where a save is written first; it is kept as {Path.GetFileName(name)}.");
    }

    /// <summary>The first <c>NAME.damaged-N</c> beside the path that nothing stands at.</summary>
    private string FreeDamagedName(string path) =>
        Enumerable.Range(1, int.MaxValue).Select(n => $"{path}{DamagedMark}{n}").First(free => !files.Exists(free));

    /// <summary>Made a second time, it finds the new name taken, or nothing left to move, and leaves both alone.</summary>
    private void MoveAside(string fileName, string newName)
    {
        string from = PathOf(fileName);
        if (files.Exists(PathOf(newName)) || !files.Exists(from))
            return;
        if (files.IsFolder(from))
            files.MoveFolder(from, PathOf(newName));
        else
            files.Move(from, PathOf(newName), overwrite: false);
    }

    /// <summary>What a failed write left; a folder that stood in its way stays.</summary>
    private void DeleteIfPossible(string file)
    {
        try
        {
            files.Delete(file);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
        }
    }
}
