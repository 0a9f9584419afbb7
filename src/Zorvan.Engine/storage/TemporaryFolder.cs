namespace Zorvan.Engine;

/// <summary>A new, empty folder that is deleted on disposal; for runs whose saves nobody wants to keep.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Location { get; } = Directory.CreateTempSubdirectory("zorvan-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(Location))
            Directory.Delete(Location, recursive: true);
    }
}
