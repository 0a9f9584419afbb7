namespace Zorvan.Playtest;

public enum ScreenKind { Splash, Loading, Home, Level }

/// <summary>What a player could tell about the game at one moment.</summary>
/// <param name="Sounds">Those since the last state was taken.</param>
/// <param name="Errors">Those since the last state was taken.</param>
public sealed record GameState(
    ScreenKind Screen,
    IReadOnlyList<string> Popups,
    IReadOnlyList<string> Texts,
    IReadOnlyList<string> Buttons,
    IReadOnlyList<string> Sounds,
    IReadOnlyList<string> Errors,
    IReadOnlyDictionary<string, object> Prefs,
    BoardState? Board);
