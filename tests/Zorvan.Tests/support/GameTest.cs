using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The real game under the playtest driver. An exception that the game logs fails the test.</summary>
public abstract class GameTest : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private GameDriver? game;

    protected GameDriver Game => game ?? throw new InvalidOperationException("Start the game first.");

    /// <summary>Kept across the starts of one test.</summary>
    protected string DataPath => Path.Combine(folder.Location, "data");

    /// <summary>What the saves of the games that start next go through, unless their options say otherwise.</summary>
    protected FileOperations? Files { get; set; }

    /// <summary>Whether lessons and announcements appear, as they do for a player.</summary>
    protected virtual bool HasLessons => false;

    protected string ContentPath => Path.Combine(folder.Location, "content");

    public void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            folder.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Starts at the splash. A game that is running is quit first, and its saves are kept.</summary>
    protected GameDriver Start(PlaytestOptions? options = null, params (string Key, object Value)[] preferences)
    {
        Quit();
        options ??= new PlaytestOptions();
        game = new GameDriver(options with
        {
            DataFolder = DataPath,
            Files = options.Files ?? Files,
            ContentFolder = Directory.CreateDirectory(ContentPath).FullName,
            Preferences = [.. options.Preferences, .. preferences.Select(entry => (entry.Key, $"{entry.Value}"))],
        });
        if (!HasLessons)
            Scene.Loaded += SwitchOffLessons;
        return game;
    }

    /// <summary>Starts as a player who has seen Home before, waits until it shows, and dismisses the daily reward.</summary>
    protected GameDriver StartAtHome(PlaytestOptions? options = null, params (string Key, object Value)[] preferences)
    {
        StartAsReturningPlayer(options, preferences).RunFrames();
        UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
        return Game;
    }

    /// <summary>Waits until Home shows. A daily reward that is waiting opens by itself right after.</summary>
    protected GameDriver StartAsReturningPlayer(PlaytestOptions? options = null, params (string Key, object Value)[] preferences)
    {
        Start(options, [("Zorvan.HomeVisited", 1), .. preferences]).FinishLoading();
        return Game;
    }

    protected GameDriver StartAtLevel(int level, PlaytestOptions? options = null, params (string Key, object Value)[] preferences)
    {
        StartAsReturningPlayer(options, preferences).GoToLevel(level);
        return Game;
    }

    protected void Quit()
    {
        using GameDriver? running = game;
        game = null;
        running?.Quit();
    }

    /// <summary>Follows a playtest script and returns what it printed.</summary>
    protected string Play(string script)
    {
        var output = new StringWriter();
        new ScriptRunner(Game, output).Run(new StringReader(script));
        return output.ToString();
    }

    /// <summary>Adds a content file that is found before the shipped ones.</summary>
    protected void WriteContent(string relativePath, string text) => TestFiles.Write(ContentPath, relativePath, text);

    // No saved progress could do this: a level teaches every time it is played.
    private static void SwitchOffLessons()
    {
        Scene.Find<CarMapBoosterUnlockTutorial>(includeInactive: true)?.Enabled = false;
        Scene.Find<CarMapNewContentPopup>(includeInactive: true)?.Enabled = false;
    }
}
