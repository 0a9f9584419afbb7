namespace Zorvan.TestSupport;

/// <summary>
/// The real file system, with every write of one save file refused as on a disk with no room for it, while
/// <see cref="Refusing"/> holds. The file is written first under its temporary name, so that is where its writes are refused.
/// </summary>
public sealed class RefusedWrites(string file) : FileOperations
{
    public bool Refusing { get; set; } = true;

    public override void WriteText(string path, string text)
    {
        if (Refusing && Path.GetFileName(path) == file + ".tmp")
            throw DiskFaults.NoSpace();
        base.WriteText(path, text);
    }
}
