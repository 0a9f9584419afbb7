using Zorvan.App;
using Zorvan.Game;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The real game on a small level of the test's own.</summary>
public abstract class HudTest : GameTest
{
    /// <summary>Every booster is unlocked here, and nothing is taught or announced.</summary>
    protected const int QuietLevel = 105;

    protected const int Capacity = 4;

    protected static ZorvanStackGame Board => Scene.Find<ZorvanStackGame>()!;

    protected static UIPanelGamePlay Panel => Scene.Find<UIPanelGamePlay>(includeInactive: true)!;

    protected static CarMapBoosterHud Bar => Panel.Node.Require<CarMapBoosterHud>();

    protected static UiNode Piece(string name) => (UiNode)Panel.Node.FindNamed(name)!;

    protected static string TextOf(string name) => Piece(name).Require<Label>().Text;

    protected static string Status(string booster) => Piece(booster).Find("Status")!.Require<Label>().Text;

    protected static int Stock(string booster) =>
        DataManager.GetBoosterCount(CarMapBoosterHud.GetBoosterId(Enum.Parse<CarMapBoosterHud.BoosterButtonId>(booster)));

    protected void StartLevel(int level = QuietLevel, PlaytestOptions? options = null, params (string, object)[] preferences)
    {
        WriteLevel(level);
        StartAtLevel(level, options, preferences);
    }

    /// <summary>The first parking's front row finds no place and circles; the third's completes the fourth.</summary>
    protected void WriteLevel(int level)
    {
        var design = Designs.Lay(Designs.Road.Loop, Capacity, [.. new[]
        {
            "Red Blue Red Blue", "Blue Red Blue Red", "Green Yellow Yellow Yellow", "- Green Green Green",
            "Yellow Pink Pink Pink", "Cyan Cyan Cyan Pink", "Cyan Navy Navy Navy", "- - - Navy",
        }.Select(Designs.Parking)]);
        WriteContent($"ZorvanLevels/Level_{level:00}.json", Json.Write(design));
    }

    /// <summary>Taps one spot of the screen as fast as the pointer can.</summary>
    protected void Hammer(UiNode target, int taps = 6)
    {
        Vector2 spot = target.WorldRect.Center;
        for (int i = 0; i < taps; i++)
            Game.Tap(spot);
    }
}
