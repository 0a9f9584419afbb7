namespace Zorvan.Engine.Tests;

/// <summary>
/// The folder on its own, without a game. Permissions would not stop a test that runs as the administrator, so the file
/// system is made to refuse in ways that stop everyone.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private const string FileName = "save.json";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A full disk is a device that only Linux has.</summary>
    public static TheoryData<string> Refusals =>
        OperatingSystem.IsLinux() ? ["a folder in the file's place", "a full disk"] : ["a folder in the file's place"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFailedWriteLeavesNoTemporaryFileAndIsKnownUntilTheFileIsWrittenAgain(string refusal)
    {
        using var data = new DataFolder(folder.Location);
        Action clear = Refuse(data, refusal);

        Assert.True(DataFolder.IsFileFailure(Record.Exception(() => data.WriteText(FileName, "{}"))!));
        Assert.False(File.Exists(data.PathOf(FileName + ".tmp")));
        data.WriteText("other.json", "{}");
        Assert.True(data.CannotSave);

        clear();
        data.WriteText(FileName, "{}");
        Assert.False(data.CannotSave);
    }

    [Fact]
    public void AFolderInTheLockPlaceIsTakenOverAndStillKeepsASecondCopyOut()
    {
        Directory.CreateDirectory(Path.Combine(folder.Location, "running.lock"));

        using var first = new DataFolder(folder.Location);

        Assert.Throws<DataFolderInUseException>(() => new DataFolder(folder.Location));
    }

    [Fact]
    public void ALockFolderWithSomethingInItIsRefusedAndKept()
    {
        string inside = Path.Combine(folder.Location, "running.lock", "kept.txt");
        TestFiles.Write(folder.Location, Path.Combine("running.lock", "kept.txt"), "mine");

        Assert.Throws<DataFolderInUseException>(() => new DataFolder(folder.Location));
        Assert.Equal("mine", File.ReadAllText(inside));
    }

    /// <summary>Makes writes of the file fail, and returns what lets them succeed again.</summary>
    private static Action Refuse(DataFolder data, string refusal)
    {
        string file = data.PathOf(FileName);
        string temporary = data.PathOf(FileName + ".tmp");
        switch (refusal)
        {
            case "a folder in the file's place":
                Directory.CreateDirectory(file);
                return () => Directory.Delete(file);
            default:
                // Every write to this device fails as on a disk with no room left.
                File.CreateSymbolicLink(temporary, "/dev/full");
                return () => { };
        }
    }
}
