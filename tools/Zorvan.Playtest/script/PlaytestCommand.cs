/*
 * Turns the command line into a PlaytestOptions and plays one script against a game built from it.
 * Options with a text form of their own have custom parsers, which report a bad value through
 * AddError; a parse error keeps Run from being called. Run opens the script, builds a GameDriver
 * from what ReadOptions returns, lets a ScriptRunner follow the lines and turns the outcome into
 * the exit code. A new option needs a field, a place in the constructor's list and a line in
 * ReadOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Zorvan.Ads;
using Zorvan.Desktop;

namespace Zorvan.Playtest;

/// <summary>The command line. Standard output holds only what the script prints; the log goes to standard error.</summary>
internal sealed class PlaytestCommand : RootCommand
{
    /// <summary>
    /// Supplies the size, frame rate, seed and clock when their options are absent. The help texts
    /// of --size and --fps spell the same defaults out by hand, so change both together.
    /// </summary>
    private static readonly PlaytestOptions Defaults = new();

    private readonly Argument<string> script = new("SCRIPT") { Description = "The script to follow, or - for standard input" };
    private readonly Option<string> data = new("--data") { Description = "The data folder (default: a new temporary one)" };
    private readonly Option<string> content = new("--content") { Description = "A folder searched for assets before content/" };
    /// <summary>
    /// Nullable, so that an absent option can be told from a given 0: "--seed 0" stays 0, while no
    /// --seed falls back to Defaults.
    /// </summary>
    private readonly Option<int?> seed = new("--seed") { Description = "The seed of the random source" };
    private readonly Option<DateTime?> now = new("--now") { Description = "The clock at the start, such as 2030-03-10T18:00:00" };
    private readonly Option<bool> cheats = new("--cheats") { Description = "Turns the developer tools on" };
    private readonly Option<bool> carMap = new("--carmap") { Description = "Plays the CarMap levels" };
    private readonly Option<bool> draw = new("--draw") { Description = "Draws every frame and waits for it to finish" };

    /// <summary>
    /// Each token is one pair and is not split at commas, unlike the lists of ad formats and held
    /// files, so a value may contain commas.
    /// </summary>
    private readonly Option<(string, string)[]> set = new("--set")
    {
        Description = "KEY=VALUE: a preference written before the start; repeatable",
        CustomParser = result => [.. result.Tokens.Select(token => ParsePreference(result, token.Value))],
    };

    private readonly Option<AdType[]> adsFailLoad = new("--ads-fail-load")
    {
        Description = "FORMATS: loads of these ad formats fail; banner, interstitial, rewarded, app-open, by commas",
        CustomParser = result => ParseFormats(result, AdFormats.Keys),
    };

    /// <summary>
    /// The allowed names leave out banner, so "--ads-fail-show banner" is a parse error although
    /// --ads-fail-load takes it.
    /// </summary>
    private readonly Option<AdType[]> adsFailShow = new("--ads-fail-show")
    {
        Description = "FORMATS: these ad formats fail when they are shown; interstitial, rewarded, app-open, by commas",
        CustomParser = result => ParseFormats(result, AdFormats.Keys.Where(name => name != "banner")),
    };

    private readonly Option<(AdType, float)[]> adsSlowLoad = new("--ads-slow-load")
    {
        Description = $"FORMAT=S,...: loads of these ad formats take S seconds (default: {AdSdk.AnswerSeconds})",
        CustomParser = ParseLoadSeconds,
    };

    private readonly Option<(int, int)?> size = new("--size")
    {
        Description = "WxH in pixels (default: 540x960)", CustomParser = ParseSize,
    };

    private readonly Option<(string, double?)[]> hold = new("--hold")
    {
        Description = "Save files that another program locks, with their copies, from the start: FILE for the whole session, "
            + "FILE=SECONDS for that long",
        CustomParser = result => [.. ListedIn(result).Select(entry => ParseHold(result, entry))],
    };

    private readonly Option<int?> fps = new("--fps")
    {
        Description = "Frames per second of game time (default: 60)",
        CustomParser = result => ParsePositive(result, result.Tokens[0].Value),
    };

    public PlaytestCommand() : base("Runs the game without a window, on a virtual clock, and follows a script.")
    {
        // The validator gets the --carmap option itself and not its value, which is unknown until
        // the line has been parsed.
        data.Validators.Add(DesktopHost.CheckDataFolder(carMap));
        Add(script);
        Option[] ads = [adsFailLoad, adsFailShow, adsSlowLoad];
        foreach (Option option in (Option[])[data, set, content, size, fps, seed, now, cheats, carMap, draw, hold, .. ads])
            Add(option);
        SetAction(Run);
    }

    private static (string, string) ParsePreference(ArgumentResult result, string text)
    {
        // Splits at the first "=" only: "a=b=c" gives key "a" and value "b=c". "a=" is accepted
        // with an empty value; "a" and "=b" are refused.
        if (text.Split('=', 2) is [not "" and var key, var value])
            return (key, value);
        result.AddError($"Expected KEY=VALUE, found '{text}'.");
        return default;
    }

    /// <summary>
    /// "prefs.json=0.26" gives 0.26 seconds and plain "prefs.json" gives null, which stands for the
    /// whole session. Zero is accepted; negative, infinite and NaN values are not.
    /// </summary>
    private static (string, double?) ParseHold(ArgumentResult result, string entry)
    {
        string[] parts = entry.Split('=', 2);
        if (parts.Length == 1)
            return (parts[0], null);
        // The invariant culture makes "." the decimal point whatever the machine's settings.
        if (double.TryParse(parts[1], CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds >= 0)
            return (parts[0], seconds);
        result.AddError($"Expected FILE or FILE=SECONDS, such as prefs.json=0.26, found '{entry}'.");
        return default;
    }

    /// <summary>The ad formats by the names that the command line gives them.</summary>
    private static Dictionary<string, AdType> AdFormats =>
        Enum.GetValues<AdType>().ToDictionary(format => format == AdType.AppOpen ? "app-open" : $"{format}".ToLowerInvariant());

    private static AdType[] ParseFormats(ArgumentResult result, IEnumerable<string> allowed) =>
        [.. ListedIn(result).Select(name => ParseFormat(result, name, [.. allowed]))];

    private static (AdType, float)[] ParseLoadSeconds(ArgumentResult result) =>
        [.. ListedIn(result).Select(entry => ParseLoadSeconds(result, entry))];

    private static (AdType, float) ParseLoadSeconds(ArgumentResult result, string entry)
    {
        // The split has no limit, so "rewarded=8=9" yields three parts, misses the two-part
        // pattern and is refused. A good number with an unknown format is reported by ParseFormat
        // instead.
        if (entry.Split('=') is [var name, var text] && float.TryParse(text, CultureInfo.InvariantCulture, out float seconds)
            && float.IsFinite(seconds) && seconds >= 0f)
            return (ParseFormat(result, name, [.. AdFormats.Keys]), seconds);

        result.AddError($"Expected FORMAT=SECONDS, such as rewarded=8, found '{entry}'.");
        return default;
    }

    /// <summary>
    /// Joins the tokens of a repeated option into one list and drops blank entries: "banner,,
    /// rewarded," yields "banner" and "rewarded".
    /// </summary>
    private static IEnumerable<string> ListedIn(ArgumentResult result) => result.Tokens
        .SelectMany(token => token.Value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// The names come from AdFormats, where AppOpen is "app-open" and the others are their enum
    /// names in lower case. The match is case-sensitive, so "Rewarded" is refused.
    /// </summary>
    private static AdType ParseFormat(ArgumentResult result, string name, string[] allowed)
    {
        // Testing first keeps the lookup below from throwing on an unknown name, since the allowed
        // names are all taken from the keys of AdFormats.
        if (allowed.Contains(name))
            return AdFormats[name];

        result.AddError($"Expected one of {string.Join(", ", allowed)}, found '{name}'.");
        return default;
    }

    /// <summary>
    /// Both sides are checked even when the first is bad, so "0x-5" reports two errors. The
    /// separator is a lower-case "x" only.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult result)
    {
        if (result.Tokens[0].Value.Split('x') is [var width, var height])
            return (ParsePositive(result, width), ParsePositive(result, height));
        result.AddError("Expected a size such as 540x960.");
        return null;
    }

    /// <summary>
    /// Returns a number even after an error: 0 for text that does not parse, or the number below 1
    /// itself. Callers need no check of their own, because the recorded error stops the command
    /// before the number is used.
    /// </summary>
    private static int ParsePositive(ArgumentResult result, string text)
    {
        if (!int.TryParse(text, out int number) || number < 1)
            result.AddError($"Expected a whole number above 0, found '{text}'.");
        return number;
    }

    /// <summary>
    /// Returns 0 when the whole script succeeded and 1 for the expected failures named in the
    /// filter; other exceptions pass through, so that they are not mistaken for a failed script.
    /// </summary>
    private int Run(ParseResult parsed)
    {
        try
        {
            // Opened before the game is created, so a missing script fails without starting one.
            string path = parsed.GetRequiredValue(script);
            using TextReader lines = path == "-" ? Console.In : File.OpenText(path);
            using var game = new GameDriver(ReadOptions(parsed));
            new ScriptRunner(game, Console.Out).Run(lines);
            // Reached only when every line succeeded; after a failure the game is just disposed.
            game.Quit();
            return 0;
        }
        catch (Exception exception)
            when (exception is PlaytestException or DataFolderInUseException or DataFolderLockFailedException
                  || DataFolder.IsFileFailure(exception))
        {
            // By now the using declarations have disposed the game and then the reader, so this
            // line follows anything they log to standard error.
            Console.Error.WriteLine($"Playtest failed: {exception.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Absent options come back as null and take a default or an empty list. Slow loads are grouped
    /// by format because a repeated key would make ToDictionary throw; the last one wins, so
    /// "rewarded=8,rewarded=2" gives 2 seconds.
    /// </summary>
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
        Held = parsed.GetValue(hold) ?? [],
        Ads = new AdFaults
        {
            FailLoad = parsed.GetValue(adsFailLoad) ?? [],
            FailShow = parsed.GetValue(adsFailShow) ?? [],
            LoadSeconds = (parsed.GetValue(adsSlowLoad) ?? []).GroupBy(entry => entry.Item1)
                .ToDictionary(entries => entries.Key, entries => entries.Last().Item2),
        },
        Log = Console.Error,
    };
}
