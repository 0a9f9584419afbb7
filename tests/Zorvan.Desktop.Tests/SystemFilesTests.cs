namespace Zorvan.Desktop.Tests;

/// <summary>The sync to the disk of the game's own file system, which must not take a refusal for success.</summary>
public sealed class SystemFilesTests
{
    /// <summary>
    /// The system refuses to sync a device that keeps nothing, as it refuses a disk that fails. The runtime's own flush lets
    /// that pass as though all were kept, so a save whose sync failed would be renamed into place; the game's reports it.
    /// </summary>
    [FactNeeding(Need.UnixSystem)]
    public void ASyncThatTheSystemRefusesIsAFailure()
    {
        using var device = new FileStream("/dev/null", FileMode.Open, FileAccess.Write);
        device.WriteByte(1);
        device.Flush();

        FileOperations.Real.SyncToDisk(device);
        Assert.ThrowsAny<IOException>(() => SystemFiles.Instance.SyncToDisk(device));
    }
}
