using System.CommandLine;
using System.CommandLine.Parsing;

namespace Zorvan.Playtest;

/// <summary>The command line. Standard output holds only what the script prints; the log goes to standard error.</summary>
internal sealed class PlaytestCommand : RootCommand
{
    private static readonly PlaytestOptions Defaults = new();

    private readonly Argument<string> script = new("SCRIPT") { Description = "The script to follow, or - for standard input" };
    private readonly Option<string> data = new("--data") { Description = "The data folder (default: a new temporary one)" };
    private readonly Option<string> content = new("--content") { Description = "A folder searched for assets before content/" };
    private readonly Option<int?> seed = new("--seed") { Description = "The seed of the random source" };
    private readonly Option<DateTime?> now = new("--now") { Description = "The clock at the start, such as 2030-03-10T18:00:00" };
    private readonly Option<bool> cheats = new("--cheats") { Description = "Turns the developer tools on" };
    private readonly Option<bool> carMap = new("--carmap") { Description = "Plays the CarMap levels" };
    private readonly Option<bool> draw = new("--draw") { Description = "Draws every frame and waits for it to finish" };

    private readonly Option<(string, string)[]> set = new("--set")
    {
        Description = "KEY=VALUE: a preference written before the start; repeatable",
        CustomParser = result => [.. result.Tokens.Select(token => ParsePreference(result, token.Value))],
    };

    private readonly Option<(int, int)?> size = new("--size")
    {
        Description = "WxH in pixels (default: 540x960)", CustomParser = ParseSize,
    };

    private readonly Option<int?> fps = new("--fps")
    {
        Description = "Frames per second of game time (default: 60)",
        CustomParser = result => ParsePositive(result, result.Tokens[0].Value),
    };

    public PlaytestCommand() : base("Runs the game without a window, on a virtual clock, and follows a script.")
    {
        Add(script);
        foreach (Option option in (Option[])[data, set, content, size, fps, seed, now, cheats, carMap, draw])
            Add(option);
        SetAction(Run);
    }

    private static (string, string) ParsePreference(ArgumentResult result, string text)
    {
        if (text.Split('=', 2) is [not "" and var key, var value])
            return (key, value);
        result.AddError($"Expected KEY=VALUE, found '{text}'.");
        return default;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        if (result.Tokens[0].Value.Split('x') is [var width, var height])
            return (ParsePositive(result, width), ParsePositive(result, height));
        result.AddError("Expected a size such as 540x960.");
        return null;
    }

    private static int ParsePositive(ArgumentResult result, string text)
    {
        if (!int.TryParse(text, out int number) || number < 1)
            result.AddError($"Expected a whole number above 0, found '{text}'.");
        return number;
    }

    private int Run(ParseResult parsed)
    {
        try
        {
            string path = parsed.GetRequiredValue(script);
            using TextReader lines = path == "-" ? Console.In : File.OpenText(path);
            using var game = new GameDriver(ReadOptions(parsed));
            new ScriptRunner(game, Console.Out).Run(lines);
            game.Quit();
            return 0;
        }
        catch (Exception exception)
            when (exception is PlaytestException or DataFolderInUseException || DataFolder.IsFileFailure(exception))
        {
            Console.Error.WriteLine($"Playtest failed: {exception.Message}");
            return 1;
        }
    }

    private PlaytestOptions ReadOptions(ParseResult parsed) => new()
    {
        DataFolder = parsed.GetValue(data),
        Preferences = parsed.GetValue(set) ?? [],
        ContentFolder = parsed.GetValue(content),
        Size = parsed.GetValue(size) ?? Defaults.Size,
        FramesPerSecond = parsed.GetValue(fps) ?? Defaults.FramesPerSecond,
        Seed = parsed.GetValue(seed) ?? Defaults.Seed,
        Now = parsed.GetValue(now) ?? Defaults.Now,
        Launch = new LaunchOptions(parsed.GetValue(cheats), parsed.GetValue(carMap)),
        DrawsEveryFrame = parsed.GetValue(draw),
        Log = Console.Error,
    };
}
