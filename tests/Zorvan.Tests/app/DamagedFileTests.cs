using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Every save file, and a level file of each system, truncated, emptied, filled with wrong types or extreme numbers: the game
/// says what it could not read, goes on, and keeps the progress that the other files hold.
/// </summary>
public sealed class DamagedFileTests : GameTest
{
    private const int SavedLevel = 7;
    private const int SavedCoins = 321;
    private const string PassFile = "season_pass_runtime_1.json";
    private const string PassCopy = "season_pass_runtime_1.backup.json";

    /// <summary>Each save file, and what the warnings about it start with or name.</summary>
    private static readonly Dictionary<string, string> Tags = new()
    {
        ["prefs.json"] = "prefs.json",
        [PassFile] = "[SeasonPass]",
        ["quest_progression_runtime.json"] = "[Progression]",
    };

    private readonly List<string> warnings = [];

    public static TheoryData<string, string> SaveFiles => Every([.. Tags.Keys], [.. Damages.Keys]);

    public static TheoryData<bool, string> LevelFiles => Every([false, true], [.. Damages.Keys]);

    private static Dictionary<string, Func<string, string>> Damages => new()
    {
        ["truncated"] = text => text[..(text.Length / 2)],
        ["emptied"] = _ => "",
        ["wrong types"] = text => Rewrite(text, WrongType),
        ["extreme numbers"] = text => Rewrite(text, Extreme()),
        ["overflowing numbers"] = text => Rewrite(text, value => IsNumber(value) ? JsonValue.Create(1e300) : value.DeepClone()),
    };

    [Theory]
    [MemberData(nameof(SaveFiles))]
    public void ADamagedSaveCostsNoOtherProgress(string file, string damage)
    {
        SaveSomeProgress();
        string path = Path.Combine(DataPath, file);
        File.WriteAllText(path, Damages[damage](File.ReadAllText(path)));

        VisitEveryScreenThatReadsASave();

        // Extreme numbers are well formed, and the game reads them clamped; a value of the wrong type is damage, for which the
        // last good copy stands in.
        if (!(file == "prefs.json" && damage is "extreme numbers"))
            Assert.Equal((SavedLevel, SavedCoins), (DataManager.GetLevel(), DataManager.GetCoin()));

        // The game never writes an empty save, so it is damage like any other.
        if (damage is "truncated" or "emptied" or "wrong types")
        {
            Assert.Contains(warnings, warning => warning.Contains(Tags[file], StringComparison.Ordinal));
        }
        AssertNoBalanceIsNegative();
    }

    /// <summary>
    /// The damaged file is set aside, never written over, and the last good copy keeps what the player earned; a file saved
    /// before there were copies starts the season afresh.
    /// </summary>
    [Theory]
    [InlineData(true, 46, new[] { 1, 2, 3 })]
    [InlineData(false, 1, new int[0])]
    public void AWinAfterThePassFileWasDamagedClimbsFromItsLastGoodCopy(bool hasCopy, int reached, int[] claimed)
    {
        TestFiles.Write(DataPath, PassFile, """{ "currentLevel": 44, "claimedFree": [1, 2, 3] }""");
        WinALevel();
        Quit();
        string truncated = Truncate(PassFile);
        if (!hasCopy)
            File.Delete(Path.Combine(DataPath, PassCopy));

        WinALevel();

        var saved = Json.Read<SeasonPassSave>(File.ReadAllText(Path.Combine(DataPath, PassFile)));
        Assert.Equal((reached, string.Join(' ', claimed)), (saved.currentLevel, string.Join(' ', saved.claimedFree)));
        Assert.Equal(truncated, File.ReadAllText(Path.Combine(DataPath, PassFile + ".damaged-1")));
        Assert.Contains(warnings, warning => warning.StartsWith("[SeasonPass] Failed to load runtime data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AWinAfterACoinBalanceWasDamagedPaysOnTopOfTheLastGoodOne()
    {
        StartAtHome(preferences: ("Coin", 1500));
        Quit();
        string prefs = Path.Combine(DataPath, "prefs.json");
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"Coin\": 1500", "\"Coin\": \"lots\"", StringComparison.Ordinal));

        int paid = WinALevel();

        Assert.Equal(1500 + paid, DataManager.GetCoin());
        Assert.Contains(warnings, warning => warning.StartsWith("Could not read Coin in prefs.json", StringComparison.Ordinal));
        Assert.Contains("\"lots\"", File.ReadAllText(prefs + ".damaged-1"), StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedQuestFileKeepsTheDayFromItsLastGoodCopy()
    {
        StartAtHome();
        var popup = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
        popup.EnsureQuestRuntimeReady();
        string day = string.Join(' ', popup.CurrentQuests.Select(quest => quest.questID));
        popup.AddQuestProgress(popup.CurrentQuests[0].questID, 1);
        Quit();
        string truncated = Truncate(UIProgressionPopup.SaveFileName);

        StartAtHome();
        OpenThePassAndTheQuests();
        KeepWarnings();

        popup = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
        Assert.Equal(day, string.Join(' ', popup.CurrentQuests.Select(quest => quest.questID)));
        Assert.Equal(1, popup.QuestProgresses[0].currentValue);
        Assert.Equal(truncated, File.ReadAllText(Path.Combine(DataPath, UIProgressionPopup.SaveFileName + ".damaged-1")));
        Assert.Contains(warnings, warning => warning.StartsWith("[Progression] Failed to load quest json.", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void ADamagedLevelIsNamedAndLeavesThePlayerAWayOn(bool carMap, string damage)
    {
        string file = carMap ? "Prefabs/CarMapBaked/Definitions/Level_06.json" : "ZorvanLevels/Level_06.json";
        WriteContent(file, Damages[damage](File.ReadAllText(Path.Combine(Assets.ShippedFolder, file))));
        StartAtHome(new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap) });

        Game.GoToLevel(6);
        Game.Wait(2);

        Assert.Contains(Game.Logged, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains("Level_06"));
        Assert.True(Game.CurrentScreen is ScreenKind.Home or ScreenKind.Level, $"{Game.CurrentScreen}");
        Assert.NotEmpty(Game.VisibleButtons);
    }

    private static TheoryData<T1, T2> Every<T1, T2>(T1[] firsts, T2[] seconds)
    {
        var data = new TheoryData<T1, T2>();
        foreach (T1 first in firsts)
        {
            foreach (T2 second in seconds)
                data.Add(first, second);
        }
        return data;
    }

    private static JsonNode? WrongType(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.Number => JsonValue.Create("seven"),
        JsonValueKind.String => JsonValue.Create(7),
        _ => new JsonArray(1, 2),
    };

    private static bool IsNumber(JsonValue value) => value.GetValueKind() == JsonValueKind.Number;

    /// <summary>The least and the greatest whole numbers by turns, and texts of digits past any counter.</summary>
    private static Func<JsonValue, JsonNode?> Extreme()
    {
        int count = 0;
        return value => value.GetValueKind() switch
        {
            JsonValueKind.Number => JsonValue.Create(count++ % 2 == 0 ? int.MinValue : int.MaxValue),
            JsonValueKind.String when long.TryParse(value.GetValue<string>(), out _) => JsonValue.Create("99999999999999999999"),
            _ => value.DeepClone(),
        };
    }

    /// <summary>Replaces every value that is not an object or an array.</summary>
    private static string Rewrite(string text, Func<JsonValue, JsonNode?> replace) =>
        Rewrite(JsonNode.Parse(text), replace)?.ToJsonString() ?? "null";

    private static JsonNode? Rewrite(JsonNode? node, Func<JsonValue, JsonNode?> replace)
    {
        switch (node)
        {
            case JsonObject record:
                return new JsonObject(record.Select(entry =>
                    KeyValuePair.Create(entry.Key, Rewrite(entry.Value?.DeepClone(), replace))));
            case JsonArray list:
                return new JsonArray([.. list.Select(item => Rewrite(item?.DeepClone(), replace))]);
            case JsonValue value:
                return replace(value);
            default:
                return null;
        }
    }

    /// <summary>Cuts a save file in half and returns what is left.</summary>
    private string Truncate(string file)
    {
        string path = Path.Combine(DataPath, file);
        string text = File.ReadAllText(path);
        File.WriteAllText(path, text[..(text.Length / 2)]);
        return text[..(text.Length / 2)];
    }

    /// <summary>Starts on a level that one tap wins, takes the plain reward and returns the coins it paid.</summary>
    private int WinALevel()
    {
        WriteContent($"ZorvanLevels/Level_{SavedLevel:00}.json", Json.Write(
            Designs.Lay(Designs.Road.Loop, 4, [Designs.Parking("- - - Red"), Designs.Parking("- Red Red Red")])));
        StartAtLevel(SavedLevel, preferences: ("RemoveAds", 1));
        int paid = 0;
        EventManager.Instance.WinClaimed += (_, coins) => paid = coins;
        Play("wait 4\npark 1\nuntil UIPanelWin\nwait 2\ntap Button_02_Dark");
        Game.Until(() => DataManager.CurrentLevel != SavedLevel, "the next level");
        KeepWarnings();
        return paid;
    }

    /// <summary>Leaves a level, coins, quests and a season pass step in their files, and quits.</summary>
    private void SaveSomeProgress()
    {
        StartAtHome(preferences: [("LevelGame", SavedLevel), ("Coin", SavedCoins)]);
        Scene.Find<SeasonPassManager>(includeInactive: true)!.AddLevel(2);
        OpenThePassAndTheQuests();
        Quit();
    }

    /// <summary>Plays on from the saves, then starts once more to read what that left.</summary>
    private void VisitEveryScreenThatReadsASave()
    {
        StartAtHome();
        OpenThePassAndTheQuests();
        Game.GoToLevel(SavedLevel);
        KeepWarnings();
        Quit();
        StartAtHome();
        KeepWarnings();
    }

    private void KeepWarnings() =>
        warnings.AddRange(Game.Logged.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message));

    private void OpenThePassAndTheQuests()
    {
        foreach (string button in new[] { "Button_Pass", "Button_Quest" })
        {
            Game.Tap(button);
            Game.Until(nameof(UIProgressionPopup));
            Game.Tap("Button_Close");
            Game.Wait(1);
        }
    }

    /// <summary>As the player is shown them.</summary>
    private static void AssertNoBalanceIsNegative()
    {
        int[] balances =
        [
            .. Enum.GetValues<InventoryType>().Select(DataManager.GetInventory),
            .. BoosterIds.All.Select(DataManager.GetBoosterCount),
            ZorvanLives.GetState().Count,
        ];
        Assert.All(balances, balance => Assert.True(balance >= 0, $"{balance}"));
    }
}
