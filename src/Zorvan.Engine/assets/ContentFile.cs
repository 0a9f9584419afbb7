namespace Zorvan.Engine;

/// <summary>The one read of a content file's text, so that every rule about what may be read is kept here.</summary>
internal static class ContentFile
{
    /// <summary>Far above the largest level, sprite or shader. A larger file is broken, and reading it would stall the frame.</summary>
    public const long MostBytes = 256 * 1024;

    /// <exception cref="InvalidDataException">The file is larger than any content can be; it is not read.</exception>
    public static string ReadText(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MostBytes)
            throw new InvalidDataException($"It holds {length} bytes, more than the {MostBytes} that a content file may.");
        return File.ReadAllText(path);
    }
}
