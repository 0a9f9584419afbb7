/*
 * Checks level files against the real game. Run first sorts out the files that the game refuses,
 * then plays the rest with random taps through one shared GameDriver, and Rehearsal compares the
 * game with the model. A refusal or a difference makes the command fail, but the remaining levels
 * are still played and reported.
 */
using System.CommandLine;
using Zorvan.Playtest;

namespace Zorvan.LevelKit;

internal sealed class VerifyCommand : LevelCommand
{
    private readonly Option<int> games = new("--games") { Description = "Games for each level", DefaultValueFactory = _ => 3 };

    public VerifyCommand()
        : base("verify", "Refuses levels that cannot be won, then taps at random in the real game and compares it with the model.")
    {
        Add(games);
    }

    protected override bool Run(int[] levels, ParseResult options)
    {
        // This command opens no Workshop, so the driver must exist before IsPlayable loads the
        // first asset.
        using var driver = new GameDriver(new PlaytestOptions { ContentFolder = Workshop.ContentFolder, FramesPerSecond = 30 });
        // With 0 games nothing is compared, and only a refused file can fail the command.
        int gameCount = options.GetValue(games);
        int[] playable = [.. levels.Where(IsPlayable)];
        bool agrees = playable.Length == levels.Length;
        foreach (LevelPlan plan in Campaign.Plans.Where(plan => playable.Contains(plan.Number)))
        {
            // Seeded by level, so each run draws the same numbers, while the games of one run
            // share the source and differ.
            var random = new Random(plan.Number);
            List<Rehearsal> played = [.. Enumerable.Range(0, gameCount).Select(_ => Rehearse(driver, plan, random))];
            Console.WriteLine(
                $"level {plan.Number,3}: won {played.Count(game => game.Won)} of {played.Count}, "
                + $"rated {Rating.Of(Workshop.LoadPuzzle(plan.Number)).Won:0.0%}, "
                + $"{played.Sum(game => game.ComparedTaps)} of {played.Sum(game => game.Taps)} taps compared");
            foreach (string difference in played.Select(game => game.Difference).OfType<string>())
            {
                Console.WriteLine($"  the game differs: {difference}");
                agrees = false;
            }
        }
        return agrees;
    }

    /// <summary>As the game judges a level file when it reads it.</summary>
    private static bool IsPlayable(int level)
    {
        // Stands only when Load returns null, for then IsPlayable is not called and cannot
        // overwrite it.
        string reason = "It cannot be read.";
        if (Assets.Load<ZorvanMapDesignData>($"{Workshop.LevelFolder}/{Workshop.NameOf(level)}")?.IsPlayable(out reason) == true)
            return true;

        Console.WriteLine($"level {level,3}: refused. {reason}");
        return false;
    }

    private static Rehearsal Rehearse(GameDriver driver, LevelPlan plan, Random random)
    {
        new ScriptRunner(driver, TextWriter.Null).Run(new StringReader(Playthrough.Opening(plan)));
        return Rehearsal.Play(driver, random);
    }
}
