/*
 * Checks that saved preferences outlive damage, refused reads, blocked writes and a killed
 * process. Most tests save values, spoil prefs.json or its copy prefs.backup.json in the action
 * handed to Restart, which runs while no game holds the folder, and then read the values back.
 * Setting Files chooses the file operations that the following Restart takes up, and null brings
 * back the real ones. Taking logged warnings also removes them, so each later check sees only what
 * was logged since.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zorvan.Engine.Tests;

public sealed class PrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataPath, "prefs.json");

    private string BackupFile => Path.Combine(DataPath, "prefs.backup.json");

    /// <summary>
    /// The first three rows are no JSON object at all: nothing, a cut one and an array. The last
    /// two parse, but hold a value that fits neither kind: a boolean, and 1e40, which is beyond the
    /// largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "Coin": 2""")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "Coin": true }""")]
    [InlineData("""{ "Coin": 1e40 }""")]
    public void ADamagedFileIsSetAsideAndTheLastGoodCopyIsUsed(string damage)
    {
        Prefs.SetInt("Coin", 25);
        Prefs.SetString("Name", "Đường");
        Prefs.Save();

        Restart(() => File.WriteAllText(PrefsFile, damage));
        Assert.Equal((25, "Đường"), (Prefs.GetInt("Coin"), Prefs.GetString("Name")));
        // The second start reads what the first one left on the disk, so values recovered only in
        // memory would fail here.
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Equal(damage, File.ReadAllText(PrefsFile + ".damaged-1"));
    }

    /// <summary>The disk fills after the damaged file is renamed aside and before its replacement is written.</summary>
    [Fact]
    public void ADamagedFileMetOnAFullDiskLeavesTheCopyInChargeUntilTheDiskIsFreed()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        Files = new FaultyFiles { DiskFull = true };

        // The text lacks its closing brace, so it cannot be parsed, and the full disk refuses the
        // replacement. The 25 read next can come only from the copy.
        Restart(() => File.WriteAllText(PrefsFile, "{ \"Coin\": 2"));
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Files = null;
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Contains(TakeLogged(LogLevel.Warning), warning => warning.StartsWith("Could not save prefs.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// A file that would not open may still be sound, so it must not be renamed as damaged. The
    /// copy gives 25 meanwhile, and the later save of 30 must still reach the disk.
    /// </summary>
    [Fact]
    public void AFileThatCouldNotBeOpenedIsNotSetAsideAndItsCopyStandsIn()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        RestartUnableToRead("prefs.json");
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Prefs.SetInt("Coin", 30);
        Prefs.Save();
        Files = null;
        Restart();

        Assert.Equal(30, Prefs.GetInt("Coin"));
        Assert.False(File.Exists(PrefsFile + ".damaged-1"));
        Assert.Single(TakeLogged(LogLevel.Warning), warning => warning.StartsWith("Could not read prefs.json", StringComparison.Ordinal));
    }

    /// <summary>Whether the file is sound cannot be told while its copy cannot be opened, so neither is written over.</summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"Coin\": \"lots\" }")]
    public void ADamagedFileIsNotReplacedWhileItsCopyCannotBeOpened(string damage)
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        RestartUnableToRead("prefs.backup.json", () => File.WriteAllText(PrefsFile, damage));
        // A save before the damage shows, and one after.
        Prefs.SetInt("Other", 1);
        Prefs.Save();
        // This read is what meets the wrong kind in the "lots" row, so the two saves fall on
        // either side of it.
        _ = Prefs.GetInt("Coin");
        Prefs.Save();
        Files = null;
        Restart();

        // The spoiled file never held 25, so finding it proves that neither save wrote over the
        // copy.
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Contains(TakeLogged(LogLevel.Warning), warning => warning.StartsWith("Could not save prefs.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty object is sound JSON and proves nothing alone. Only the copy, which still holds
    /// Coin, shows that progress was lost.
    /// </summary>
    [Fact]
    public void AnEmptyObjectBesideACopyWithProgressIsDamage()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        Restart(() => File.WriteAllText(PrefsFile, "{}"));
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Equal("{}", File.ReadAllText(PrefsFile + ".damaged-1"));
        Assert.Single(TakeLogged(LogLevel.Warning), warning => warning.StartsWith("Could not read prefs.json", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsSetAsideAndSavingGoesOn()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        Restart(() =>
        {
            // The file has to go first, since no folder can be made at a name that a file holds.
            // The inner folder shows later that the contents were moved aside and not deleted.
            File.Delete(PrefsFile);
            Directory.CreateDirectory(Path.Combine(PrefsFile, "inside"));
        });
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Prefs.SetInt("Coin", 30);
        Prefs.Save();
        Restart();

        Assert.Equal(30, Prefs.GetInt("Coin"));
        Assert.True(Directory.Exists(Path.Combine(PrefsFile + ".damaged-1", "inside")));
        // The copy is parsed directly, because a read through Prefs would not tell which of the
        // two files the 30 came from.
        Assert.Equal(30, JsonDocument.Parse(File.ReadAllText(BackupFile)).RootElement.GetProperty("Coin").GetInt32());
    }

    [Fact]
    public void TheCopyIsWrittenWhenTheFileCannotBe()
    {
        // A folder at the temporary name blocks the write of prefs.json, while the copy, having
        // another name, can still be written.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        Assert.Single(TakeLogged(LogLevel.Warning));
        Assert.Equal(25, JsonDocument.Parse(File.ReadAllText(BackupFile)).RootElement.GetProperty("Coin").GetInt32());
    }

    /// <summary>
    /// The game reads each key as one kind, so a value of the other kind is damage: the last good copy's value stands in, even
    /// when other changes were saved before the key was read.
    /// </summary>
    [Theory]
    [InlineData("\"lots\"", "1500", true)]
    [InlineData("7", "\"Đường\"", false)]
    public void AValueOfTheWrongKindIsDamageAndTheCopysValueStandsIn(string damaged, string good, bool readsANumber)
    {
        File.WriteAllText(PrefsFile, $$"""{ "Kept": {{good}} }""");
        File.WriteAllText(BackupFile, $$"""{ "Kept": {{good}} }""");
        // With two dollar signs, only doubled braces are filled in, so the first row writes {
        // "Kept": "lots", "Other": 1 }.
        Restart(() => File.WriteAllText(PrefsFile, $$"""{ "Kept": {{damaged}}, "Other": 1 }"""));
        // Saving Other before Kept is read must not lose the evidence: nothing has yet asked for
        // Kept as a number or a text, so its wrong kind is still unnoticed.
        Prefs.SetInt("Other", 2);
        Prefs.Save();

        object read = readsANumber ? Prefs.GetInt("Kept") : Prefs.GetString("Kept");
        // The second read must give the same value without a second warning, which the single
        // warning below confirms.
        object again = readsANumber ? Prefs.GetInt("Kept") : Prefs.GetString("Kept");
        Assert.Equal(good.Trim('"'), $"{read}");
        Assert.Equal(read, again);
        Assert.Single(TakeLogged(LogLevel.Warning), warning => warning.Contains("Kept", StringComparison.Ordinal));

        // This save puts the good value into prefs.json, and the damaged file is set aside with a
        // warning that names where it went.
        Prefs.Save();
        Assert.Single(
            TakeLogged(LogLevel.Warning), warning => warning.EndsWith("kept as prefs.json.damaged-1.", StringComparison.Ordinal));
        Restart();
        Assert.Equal(read, readsANumber ? Prefs.GetInt("Kept") : Prefs.GetString("Kept"));
        Assert.Equal(2, Prefs.GetInt("Other"));
        Assert.Contains(damaged, File.ReadAllText(PrefsFile + ".damaged-1"), StringComparison.Ordinal);
        Assert.Empty(TakeLogged(LogLevel.Warning));
    }

    [Fact]
    public void AValueOfTheWrongKindWithoutAGoodCopyReadsAsUnsetAndWarnsOnce()
    {
        Restart(() => File.WriteAllText(PrefsFile, """{ "Coin": "lots" }"""));

        // With no copy to fall back on, the caller's default of 9 is returned both times, and the
        // two reads share one warning.
        Assert.Equal((9, 9), (Prefs.GetInt("Coin", 9), Prefs.GetInt("Coin", 9)));
        Assert.Single(TakeLogged(LogLevel.Warning));
        Prefs.SetInt("Coin", 12);
        Prefs.Save();
        Restart();
        Assert.Equal(12, Prefs.GetInt("Coin"));
    }

    [Fact]
    public void AFailedWriteWarnsAndIsMadeUpByTheNextSave()
    {
        // Permissions would not stop a test that runs as the administrator; a folder in the file's place stops everyone.
        _ = Prefs.All;
        // The preferences are already loaded, so the folder gets in the way of the write and not
        // of the first read.
        DirectoryInfo obstacle = Directory.CreateDirectory(PrefsFile);
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        Assert.Single(TakeLogged(LogLevel.Warning));
        Assert.Equal(25, Prefs.GetInt("Coin"));

        // The folder is empty, so a plain Delete is enough. The test calls no further Save: the
        // value must come through the restart by itself.
        obstacle.Delete();
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedStillLetsTheGameRun()
    {
        Restart(() =>
        {
            // A file at the folder's own path leaves nowhere to save, so the 25 is held in memory
            // only, and the game warns once, not at each failure.
            Directory.Delete(DataPath, recursive: true);
            File.WriteAllText(DataPath, "in the way");
        });

        Prefs.SetInt("Coin", 25);
        Prefs.Save();

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Single(TakeLogged(LogLevel.Warning));
    }

    [Fact]
    public void AKillWhileSavingLosesNoCompletedWriteAndFreesTheFolder()
    {
        // The fixed seed gives the same series of delays, from 0 to 15 ms, on each run.
        var random = new Random(1);
        for (int round = 0; round < 20; round++)
        {
            int lastCompleted = 0;
            Restart(() => lastCompleted = SaveUntilKilled(TimeSpan.FromMilliseconds(random.NextDouble() * 15)));

            // The kill can fall between a finished write and the printing of its number. If 7 was
            // the last one printed, the disk may hold 7 or 8, but never less than 7.
            Assert.InRange(Prefs.GetInt("Saves"), lastCompleted, lastCompleted + 1);
            Assert.Empty(Logged);
        }
    }

    /// <summary>Starts again with the reading of one file refused, as a passing failure of the disk would.</summary>
    private void RestartUnableToRead(string fileName, Action? whileStopped = null)
    {
        // A first start without faults records the order of file operations, and loading the
        // preferences makes sure the wanted read is among them. The second start must repeat that
        // order up to the read for the fault to hit it.
        var files = new FaultyFiles();
        Files = files;
        Restart();
        _ = Prefs.All;
        // The log counts from 0 and FailAt from 1: a read found at index 4 is operation 5.
        int read = files.Log.IndexOf($"ReadText {fileName}") + 1;

        Restart(() =>
        {
            whileStopped?.Invoke();
            // The count starts over only once the earlier game has stopped, so that its closing
            // operations do not shift the number.
            files.Reset();
            files.FailAt(read, FaultyFiles.Fault.NoPermission);
        });
    }

    private int SaveUntilKilled(TimeSpan delay)
    {
        // The test assembly itself runs as a second process on the same folder, and prints a
        // number for each save it completes.
        var start = new ProcessStartInfo("dotnet", [typeof(PrefsTests).Assembly.Location, DataPath])
        {
            RedirectStandardOutput = true,
        };
        using Process saver = Process.Start(start)!;
        try
        {
            // Waiting for the first line ensures that the saver holds the folder and has completed
            // a save, so the refusal below is certain and the maximum has a number to find.
            string? printed = saver.StandardOutput.ReadLine();
            Assert.Throws<DataFolderInUseException>(() => new DataFolder(DataPath));
            Thread.Sleep(delay);
            saver.Kill();
            // Lines printed before the kill are still in the pipe, and reading to its end collects
            // them.
            string output = $"{printed}\n{saver.StandardOutput.ReadToEnd()}";
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Max(int.Parse);
        }
        finally
        {
            // This also ends the saver when a check above fails. Waiting for its exit matters,
            // because the folder stays locked until the process is gone and the restart opens it
            // next.
            saver.Kill();
            saver.WaitForExit();
        }
    }
}
