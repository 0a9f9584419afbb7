/*
 * Deals the chosen levels and writes their files. Run first prepares a LevelMaker for each plan
 * and stops before writing anything if a layout has faults. Then the makers work in parallel, each
 * saving its level as soon as it is found, and the catalogue comes last. If a maker finds no deal,
 * its exception ends the command before the catalogue, but levels already saved stay on disk.
 */
using System.CommandLine;

namespace Zorvan.LevelKit;

internal sealed class WriteCommand : LevelCommand
{
    private const string PlaythroughFolder = "tests/playthroughs";

    /// <summary>Each level has a random source of its own, so a change to one plan leaves the other levels as they are.</summary>
    private const int SeedsPerCampaign = 1000;

    private readonly Option<int> seed =
        new("--seed") { Description = "Equal seeds give equal levels", DefaultValueFactory = _ => 1 };

    public WriteCommand() : base("write", "Deals the levels and writes them, their playthroughs and the catalogue.") => Add(seed);

    protected override bool Run(int[] levels, ParseResult options)
    {
        using var workshop = new Workshop();
        List<LevelPlan> plans = [.. Campaign.Plans.Where(plan => levels.Contains(plan.Number))];
        // Seed 1 gives level 7 the seed 1007, and seed 2 gives it 2007.
        int firstSeed = options.GetValue(seed) * SeedsPerCampaign;
        // ConvertAll runs through all plans, so the faults of every layout are printed before the
        // command gives up.
        List<LevelMaker?> makers = plans.ConvertAll(plan => Prepare(plan, firstSeed + plan.Number));
        if (makers.Contains(null))
            return false;

        // Shared by the worker threads, hence Interlocked. The lines appear in the order in which
        // levels are finished.
        int done = 0;
        Directory.CreateDirectory(PlaythroughFolder);
        Parallel.ForEach(makers.OfType<LevelMaker>(), Workshop.Threads, maker =>
        {
            MadeLevel level = maker.Make();
            Save(level);
            Console.WriteLine(
                $"[{Interlocked.Increment(ref done),3}/{plans.Count}] level {level.Plan.Number,3} {level.Design.mapId,-12}"
                + $"limit {level.Design.roadCarLimit}, won {level.Rating.Won,5:0.0%}, "
                + $"{level.Solution.Count} taps, deal {level.Deals}");
        });

        // Lists the whole campaign, even when only some levels were chosen.
        string catalogue = string.Concat(Enumerable.Range(1, Campaign.LevelCount).Select(level => $"{level}\n"));
        File.WriteAllText(Path.Combine(Workshop.ContentFolder, "ZorvanLevelCatalog.txt"), catalogue);
        return true;
    }

    /// <summary>Null, with the reasons printed, when the layout will not do.</summary>
    private static LevelMaker? Prepare(LevelPlan plan, int seed)
    {
        ZorvanMapDesignData design = Campaign.LayOut(plan);
        if (new Survey(design).Faults is not [_, ..] faults)
            return new LevelMaker(plan, design, Stations.Of(design), seed);

        Console.Error.WriteLine($"level {plan.Number} {design.mapId}: {string.Join("; ", faults)}");
        return null;
    }

    private static void Save(MadeLevel level)
    {
        string name = Workshop.NameOf(level.Plan.Number);
        string levelFolder = Path.Combine(Workshop.ContentFolder, Workshop.LevelFolder);
        File.WriteAllText(Path.Combine(levelFolder, $"{name}.json"), LevelFile.Text(level.Design));
        File.WriteAllText(Path.Combine(PlaythroughFolder, $"{name}.txt"), Playthrough.Text(level));
    }
}
