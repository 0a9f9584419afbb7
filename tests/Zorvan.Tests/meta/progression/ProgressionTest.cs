using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>The real game at Home, on 10 March 2030 at 18:00, with save files of the test's own.</summary>
public abstract class ProgressionTest : GameTest
{
    protected const string PassFile = "season_pass_runtime_1.json";
    protected const string QuestFile = UIProgressionPopup.SaveFileName;

    protected static UIProgressionPopup Popup => Scene.Find<UIProgressionPopup>(includeInactive: true)!;

    protected static SeasonPassManager Pass => Popup.seasonPassManager!;

    protected static (int Coins, int Gems, int Titans) Balances =>
        (DataManager.GetCoin(), DataManager.GetInventory(InventoryType.Diamond), DataManager.GetInventory(InventoryType.Titan));

    protected static (int Coins, int Gems, int Titans) ShownBalances => (Shown("Coin"), Shown("Gem"), Shown("Titan"));

    protected void WriteSave(string file, string text) => TestFiles.Write(DataPath, file, text);

    protected string ReadSave(string file) => File.ReadAllText(Path.Combine(DataPath, file));

    /// <summary>Has every write of one save file fail from the next start, as on a disk with no room for it.</summary>
    protected void RefuseWritesOf(string file) => Files = new RefusedWrites(file);

    protected int CountWarnings(string start) =>
        Game.Logged.Count(entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Starts the game, or starts it again, and opens the popup with one of Home's buttons.</summary>
    protected void Open(string button, PlaytestOptions? options = null, params (string, object)[] preferences)
    {
        StartAtHome(options, preferences).Tap(button);
        Game.Until<UIProgressionPopup>();
    }

    private static int Shown(string currency) =>
        int.Parse(Scene.FindNode($"Currencies/ResourceBar_{currency}")!.FindInChildren<Label>()!.Text);
}
