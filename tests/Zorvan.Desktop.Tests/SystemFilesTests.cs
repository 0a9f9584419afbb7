namespace Zorvan.Desktop.Tests;

/// <summary>The sync to the disk of the game's own file system, which must not take a failing disk for one that kept it all.</summary>
public sealed class SystemFilesTests : IDisposable
{
    private const int InputOutputError = 5;
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int NotSupported = 95;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The runtime's flush returns as though all were kept when the device fails; the game's sync throws, and so the save is
    /// not renamed into place. A file system that has no sync at all is not taken for a failing one, or nothing could be saved.
    /// </summary>
    [Theory]
    [InlineData(InputOutputError, true)]
    [InlineData(NoSpace, true)]
    [InlineData(QuotaExceeded, true)]
    [InlineData(InvalidArgument, false)]
    [InlineData(ReadOnlyFileSystem, false)]
    [InlineData(NotSupported, false)]
    public void AFailedSyncIsAFailureUnlessTheFileCannotBeSyncedAtAll(int error, bool fails)
    {
        Exception? thrown = Record.Exception(() => SystemFiles.ThrowUnlessUnsyncable(error, "prefs.json.tmp"));

        Assert.Equal(fails, thrown is IOException);
        Assert.Equal(fails, thrown is not null);
    }

    /// <summary>
    /// A save on a disk that takes the writes and then cannot keep them: the system's sync fails, so the save throws and the
    /// file keeps the text that it had, where taking the runtime's word would rename the lost text into place.
    /// </summary>
    [FactNeeding(Need.FailingDisk)]
    public void ASaveWhoseSyncTheDiskFailsLeavesTheFileAsItWas()
    {
        using var disk = FailingDisk.Make();
        string data = Path.Combine(disk.Location, "data");
        using var saves = new DataFolder(data, SystemFiles.Instance);
        saves.WriteText("prefs.json", "{}");

        string tooLarge = $$"""{ "Name": "{{new string('x', 2 * FailingDisk.RoomMiB << 20)}}" }""";
        Assert.Throws<IOException>(() => saves.WriteText("prefs.json", tooLarge));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    /// <summary>The system's sync of a plain file and of a device that keeps nothing, both of which it answers without a failure.</summary>
    [FactNeeding(Need.UnixSystem)]
    public void ASyncThatTheSystemTakesReturns()
    {
        using (var file = new FileStream(Path.Combine(folder.Location, "save.tmp"), FileMode.CreateNew, FileAccess.Write))
        {
            file.WriteByte(1);
            file.Flush();
            SystemFiles.Instance.SyncToDisk(file);
        }
        using var device = new FileStream("/dev/null", FileMode.Open, FileAccess.Write);
        SystemFiles.Instance.SyncToDisk(device);
    }
}
