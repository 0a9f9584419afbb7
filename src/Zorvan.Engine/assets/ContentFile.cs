namespace Zorvan.Engine;

/// <summary>The one read of a content file's text, so that every rule about what may be read is kept here.</summary>
internal static class ContentFile
{
    /// <summary>Far above the largest level, sprite or shader. A larger file is broken, and reading it would stall the frame.</summary>
    public const long MostBytes = 256 * 1024;

    /// <summary>
    /// Only a plain file no larger than any content is read. A pipe would hold the game until something wrote to it, and a
    /// device such as an endless stream of zeros would never end; either may stand at a content path, or be what a link there
    /// leads to.
    /// </summary>
    /// <exception cref="InvalidDataException">Something other than a plain file stands at the path, or a file larger than any
    /// content can be; nothing of it is read.</exception>
    public static string ReadText(string path)
    {
        // The size first, of what any link leads to: telling a pipe from a plain file behind a link reads the file.
        var file = new FileInfo(path);
        long length = file.LinkTarget is null ? file.Length : LengthAtTheEnd(path);
        if (length > MostBytes)
            throw new InvalidDataException($"It holds {length} bytes, more than the {MostBytes} that a content file may.");
        // Pipes and devices report no length, so a file that is no link and has one is plain without a closer look.
        if (file is not { LinkTarget: null, Length: > 0 } && FileOperations.Real.NotAFileToRead(path) is { } what)
            throw new InvalidDataException($"It is {what}, not a file.");
        return File.ReadAllText(path);
    }

    /// <summary>The length of the file a link leads to; a link that leads nowhere, or in a loop, counts as empty here.</summary>
    private static long LengthAtTheEnd(string path)
    {
        try
        {
            return FileOperations.Real.SizeOf(path);
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return 0;
        }
    }
}
