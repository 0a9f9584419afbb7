namespace Zorvan.Engine;

public sealed partial class DataFolder
{
    /// <summary>
    /// More than any save of the game holds, its journal included, many times over. A file that large is no save, and reading
    /// it could take all the memory there is.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;

    /// <exception cref="InvalidDataException">The file is larger than any save can be; nothing of it was read.</exception>
    private void RefuseHuge(string fileName, string path)
    {
        long size = files.SizeOf(path);
        if (size > MaxFileBytes)
            throw new InvalidDataException($"{fileName} holds {size} bytes, more than any save can hold.");
    }
}
