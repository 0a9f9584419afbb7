using System.Diagnostics;

namespace Zorvan.Engine.Tests;

public sealed class PrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataPath, "prefs.json");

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
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Assert.Equal(damage, File.ReadAllText(PrefsFile + ".damaged-1"));
    }

    [Fact]
    public void AFailedWriteWarnsAndIsMadeUpByTheNextSave()
    {
        // Permissions would not stop a test that runs as the administrator; a folder in the file's place stops everyone.
        DirectoryInfo obstacle = Directory.CreateDirectory(PrefsFile + ".tmp");
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        Assert.Single(TakeLogged(LogLevel.Warning));
        Assert.Equal(25, Prefs.GetInt("Coin"));

        obstacle.Delete();
        Restart();

        Assert.Equal(25, Prefs.GetInt("Coin"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedStillLetsTheGameRun()
    {
        Restart(() =>
        {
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
        var random = new Random(1);
        for (int round = 0; round < 20; round++)
        {
            int lastCompleted = 0;
            Restart(() => lastCompleted = SaveUntilKilled(TimeSpan.FromMilliseconds(random.NextDouble() * 15)));

            Assert.InRange(Prefs.GetInt("Saves"), lastCompleted, lastCompleted + 1);
            Assert.Empty(Logged);
        }
    }

    private int SaveUntilKilled(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(PrefsTests).Assembly.Location, DataPath])
        {
            RedirectStandardOutput = true,
        };
        using Process saver = Process.Start(start)!;
        try
        {
            string? printed = saver.StandardOutput.ReadLine();
            Assert.Throws<DataFolderInUseException>(() => new DataFolder(DataPath));
            Thread.Sleep(delay);
            saver.Kill();
            string output = $"{printed}\n{saver.StandardOutput.ReadToEnd()}";
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Max(int.Parse);
        }
        finally
        {
            saver.Kill();
            saver.WaitForExit();
        }
    }
}
