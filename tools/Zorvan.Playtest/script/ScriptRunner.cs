/*
 * Drives a game from text and stops at the first line that fails. Run strips the comment from each
 * line, splits off the verb and passes the rest to Execute, which picks an action by the verb and
 * the number of words, then runs it at once. Bad words and failed commands surface as exceptions,
 * to which Run adds the line number. Only the state and stats commands write output, one line of
 * JSON each.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Zorvan.Levels;

namespace Zorvan.Playtest;

/// <summary>Follows a script: one command a line, where <c>#</c> starts a comment.</summary>
public sealed partial class ScriptRunner(GameDriver game, TextWriter output)
{
    /// <summary>
    /// Enums are written by name and properties in camel case, so a Screen of Home becomes
    /// "screen":"Home" and not 2. The relaxed encoder leaves characters such as "&lt;" and "+"
    /// readable.
    /// </summary>
    private static readonly JsonSerializerOptions OneLineJson = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <exception cref="PlaytestException">With the number of the line that failed.</exception>
    public void Run(TextReader script)
    {
        for (int number = 1; script.ReadLine() is { } line; number++)
        {
            // The comment is cut before the command is read, so "#" cannot be part of an argument:
            // "type a#b" types "a".
            string command = Comment().Replace(line, "").Trim();
            try
            {
                // A blank or comment-only line splits into one empty string and is skipped, though
                // it still counts in the numbering. "settle" has no rest and passes "".
                if (command.Split(' ', 2, StringSplitOptions.TrimEntries) is [not "" and var verb, .. var rest])
                    Execute(verb, rest.FirstOrDefault(""));
            }
            catch (Exception exception) when (exception is PlaytestException || DataFolder.IsFileFailure(exception))
            {
                // Passes on the inner exception, as the caught one's message is already in the new
                // text.
                throw new PlaytestException($"line {number} ({command}): {exception.Message}", exception.InnerException);
            }
        }
    }

    [GeneratedRegex("#.*")]
    private static partial Regex Comment();

    private static double Number(string word) =>
        double.TryParse(word, out double number) && double.IsFinite(number) ? number : throw Unexpected("a number", word);

    private static int Integer(string word) =>
        int.TryParse(word, out int number) ? number : throw Unexpected("a whole number", word);

    /// <summary>
    /// Ignores case. Enum.TryParse would also accept "3" as a member's numeric value, so a word
    /// that starts with a digit is refused.
    /// </summary>
    private static T Named<T>(string word) where T : struct, Enum =>
        Enum.TryParse(word, ignoreCase: true, out T value) && !char.IsDigit(word[0])
            ? value
            : throw Unexpected($"one of {string.Join(", ", Enum.GetNames<T>())}", word);

    private static PlaytestException Unexpected(string wanted, string found) => new($"expected {wanted}, found '{found}'");

    /// <summary>
    /// Scripts measure y down from the top, the game up from the bottom: at a height of 960, y 100
    /// becomes 860. The height is read on each call, so a resize affects later points.
    /// </summary>
    private static Vector2 FromTopLeft(string x, string y) => new((float)Number(x), Screen.Height - (float)Number(y));

    private void Execute(string verb, string text)
    {
        // Order matters for "until": the "shown" form with one popup must precede the general one,
        // which would also match it. Commands that take free text receive the text whole, not the
        // split words, so inner spaces survive. A digit key is renamed first, "5" to "Digit5",
        // because Named refuses a leading digit.
        Action command = (verb, text.Split(' ', StringSplitOptions.RemoveEmptyEntries)) switch
        {
            ("wait", [var seconds]) => () => game.Wait(Number(seconds)),
            ("until", ["shown", var popup]) => () => game.UntilShown(popup),
            ("until", [_, ..]) => () => game.Until(text),
            ("level", [var level]) => () => game.GoToLevel(Integer(level)),
            ("settle", []) => game.Settle,
            ("tap", [_, ..]) => () => game.Tap(text),
            ("park", [var parking]) => () => game.Park(Integer(parking)),
            ("car", [var parking, var color]) => () => game.TapCar(Integer(parking), Named<CarMapColorId>(color)),
            ("press", [var x, var y]) => () => game.Press(FromTopLeft(x, y)),
            ("move", [var x, var y]) => () => game.Move(FromTopLeft(x, y)),
            ("release", [var x, var y]) => () => game.Release(FromTopLeft(x, y)),
            ("wheel", [var notches]) => () => game.TurnWheel((float)Number(notches)),
            ("key", [var key]) => () => game.PressKey(Named<Key>(char.IsDigit(key[0]) ? $"Digit{key}" : key)),
            ("type", [_, ..]) => () => game.Type(text),
            ("clock", [var seconds]) => () => game.JumpClock(Number(seconds)),
            ("offline" or "online", []) => () => game.Machine.IsOnline = verb == "online",
            ("minimise" or "restore", []) => () => game.SetMinimised(verb == "minimise"),
            ("resize", [var width, var height]) => () => Screen.Resize(Integer(width), Integer(height)),
            ("shot", [_, ..]) => () => game.SaveScreenshot(text),
            ("state", []) => () => Print(game.TakeState()),
            ("stats", []) => () => Print(game.TakeStats()),
            _ => throw new PlaytestException("no such command, or not with these arguments"),
        };
        command();
    }

    private void Print<T>(T value) => output.WriteLine(JsonSerializer.Serialize(value, OneLineJson));
}
