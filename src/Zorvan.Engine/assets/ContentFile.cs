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
        if (NotAPlainFile(path) is { } what)
            throw new InvalidDataException($"It is {what}, not a file.");
        long length = new FileInfo(path).Length;
        if (length > MostBytes)
            throw new InvalidDataException($"It holds {length} bytes, more than the {MostBytes} that a content file may.");
        return File.ReadAllText(path);
    }

    /// <summary>Pipes and devices report no length, so a file that is no link and has one is plain without a closer look.</summary>
    private static string? NotAPlainFile(string path) =>
        new FileInfo(path) is { LinkTarget: null, Length: > 0 } ? null : FileOperations.Real.NotAFileToRead(path);
}
