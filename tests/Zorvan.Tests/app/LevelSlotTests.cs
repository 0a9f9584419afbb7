using System.Diagnostics;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// An install that has lost a level file, or has something other than a file in its place. Every slot of both systems is
/// reached by a win: the level after it plays, the player is told, and the saved level never goes back but after the last.
/// </summary>
[Trait("Sweep", "LevelSlots")]
public sealed class LevelSlotTests : GameTest
{
    private static readonly string[] Kinds = ["missing", "a folder", "a pipe", "a link to a device"];

    private static GameManager Flow => GameManager.Instance!;

    private static string Folder(bool carMap) =>
        carMap ? CarMapBakedLevelDefinition.Folder : ZorvanMainGameRuntime.LevelDataResourceFolder;

    private static int LevelCount(bool carMap) =>
        Directory.GetFiles(Path.Combine(Assets.ShippedFolder, Folder(carMap)), "Level_*.json").Length;

    public static TheoryData<bool, int, string> Slots
    {
        get
        {
            TheoryData<bool, int, string> rows = [];
            foreach (var (carMap, level, kind) in Sweeps.Shared(Sweeps.Sampled(
                from carMap in new[] { false, true }
                from level in Enumerable.Range(1, LevelCount(carMap))
                from kind in Kinds
                select (carMap, level, kind), stride: 53)))
                rows.Add(carMap, level, kind);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void AWinBeforeASlotWithoutALevelGoesOnPastIt(bool carMap, int slot, string kind)
    {
        int last = LevelCount(carMap);
        string install = CopyOfTheInstall();
        Spoil(Path.Combine(install, Folder(carMap), $"Level_{slot:00}.json"), kind);
        PlaytestOptions options = new() { ShippedFolder = install, Launch = new LaunchOptions(CarMap: carMap) };
        int won = slot == 1 ? last : slot - 1;
        StartAtLevel(won, options);

        Flow.ContinueToNextLevel();
        Game.Until(() => Game.CurrentScreen == ScreenKind.Level && !Flow.IsLevelLoading
            && !TransitionManager.Instance!.IsTransitioning, "the next level");

        // With nothing that the listing of the folder shows at the last slot, the level before it is the last.
        bool endsBefore = slot == last && kind is "missing" or "a folder";
        int expected = endsBefore || slot == last ? 1 : slot + 1;
        Assert.Equal(expected, DataManager.GetLevel());
        Assert.NotNull(Game.Board);
        Assert.Equal(!endsBefore, Game.VisibleTexts.Contains($"Level {slot} could not be loaded, so here is level {expected}."));
    }

    /// <summary>The shipped content in a folder of this test's, which it may take a file away from.</summary>
    private string CopyOfTheInstall()
    {
        string install = Path.Combine(Path.GetDirectoryName(DataPath)!, "install");
        foreach (string file in Directory.GetFiles(Assets.ShippedFolder, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(install, Path.GetRelativePath(Assets.ShippedFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return install;
    }

    private static void Spoil(string path, string kind)
    {
        File.Delete(path);
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }
}
