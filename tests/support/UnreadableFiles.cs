namespace Zorvan.TestSupport;

/// <summary>The real file system, where reading the named files fails as a file that another program holds, while it refuses.</summary>
public sealed class UnreadableFiles(params string[] names) : FileOperations
{
    public bool Refusing { get; set; } = true;

    public override string ReadText(string path) => Refusing && names.Contains(Path.GetFileName(path))
        ? throw new IOException("Input/output error")
        : base.ReadText(path);
}
