namespace Zorvan.Engine.Tests;

/// <summary>
/// A save file or journal far larger than any save, as a disk fault or a stray copy can leave: it is refused without being
/// read, so that the game starts, and set aside so that saving goes on. The files are sparse, so they take no room.
/// </summary>
public sealed class HugeFileTests : IDisposable
{
    private const long ThreeGiB = 3L << 30;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PathOf(string name) => Path.Combine(folder.Location, name);

    [Theory]
    [InlineData(DataFolder.MaxFileBytes + 1)]
    [InlineData(ThreeGiB)]
    public void AHugeSaveFileIsSetAsideUnreadAndItsCopyStandsIn(long size)
    {
        File.WriteAllText(PathOf("save.backup.json"), "good");
        LaySparse("save.json", size);
        using var data = new DataFolder(folder.Location);
        var kept = new KeptFile(data, "save.json");
        List<string> warnings = [];

        Assert.Equal("good", kept.Read(text => text, (name, exception) => warnings.Add($"{name}: {exception.Message}")));
        Assert.True(kept.Write("new", (_, _) => { }));

        Assert.Equal($"save.json: save.json holds {size} bytes, more than any save can hold.", Assert.Single(warnings));
        Assert.Equal(size, new FileInfo(PathOf("save.json.damaged-1")).Length);
        Assert.Equal("new", File.ReadAllText(PathOf("save.json")));
    }

    [Theory]
    [InlineData(DataFolder.MaxFileBytes + 1)]
    [InlineData(ThreeGiB)]
    public void AHugeJournalIsSetAsideUnreadAndSavingGoesOn(long size)
    {
        LaySparse("saves.journal", size);

        using var data = new DataFolder(folder.Location);
        data.WriteText("save.json", "new");

        Assert.Equal(size, new FileInfo(PathOf("saves.journal.damaged-1")).Length);
        Assert.Equal("new", File.ReadAllText(PathOf("save.json")));
        Assert.False(data.CannotSave);
    }

    /// <summary>A link laid at a save's name is read through: what it leads to is no smaller for it.</summary>
    [Fact]
    public void ALinkToAHugeFileIsRefusedUnread()
    {
        using var outside = new TemporaryFolder();
        string huge = Path.Combine(outside.Location, "huge");
        LaySparseAt(huge, ThreeGiB);
        File.CreateSymbolicLink(PathOf("save.json"), huge);
        using var data = new DataFolder(folder.Location);

        Assert.Null(new KeptFile(data, "save.json").Read(text => text, (_, exception) =>
            Assert.Contains("more than any save can hold", Assert.IsType<InvalidDataException>(exception).Message)));
        Assert.Equal(ThreeGiB, new FileInfo(huge).Length);
    }

    private void LaySparse(string name, long size) => LaySparseAt(PathOf(name), size);

    private static void LaySparseAt(string path, long size)
    {
        using var file = new FileStream(path, FileMode.CreateNew);
        file.SetLength(size);
    }
}
