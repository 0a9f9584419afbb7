/*
 * Base of the commands that work on levels: Invoke checks the working folder and the level
 * numbers, hands them to the subclass's Run, and turns its answer into exit code 0 or 1.
 */
using System.CommandLine;

namespace Zorvan.LevelKit;

/// <summary>A command that works on the levels that it is given, or else on all.</summary>
internal abstract class LevelCommand : Command
{
    private readonly Argument<int[]> levels = new("LEVELS") { Description = "Level numbers (default: all)" };

    protected LevelCommand(string name, string description) : base(name, description)
    {
        Add(levels);
        SetAction(Invoke);
    }

    /// <summary>False when something is wrong with a level.</summary>
    protected abstract bool Run(int[] levels, ParseResult options);

    private int Invoke(ParseResult parsed)
    {
        // Make's InvalidDataException arrives wrapped when it is thrown inside Parallel.ForEach,
        // hence GetBaseException. Exceptions with another root cause pass through.
        try
        {
            if (!Directory.Exists(Path.Combine(Workshop.ContentFolder, Workshop.LevelFolder)))
                throw new InvalidDataException("Run this in the repository's root.");
            // The pattern fails on null as well as on an empty array, and both mean all levels.
            int[] chosen = parsed.GetValue(levels) is [_, ..] given ? given : [.. Enumerable.Range(1, Campaign.LevelCount)];
            if (Array.Exists(chosen, level => level is < 1 or > Campaign.LevelCount))
                throw new InvalidDataException($"Levels run from 1 to {Campaign.LevelCount}.");
            return Run(chosen, parsed) ? 0 : 1;
        }
        catch (Exception exception) when (exception.GetBaseException() is InvalidDataException fault)
        {
            Console.Error.WriteLine(fault.Message);
            return 1;
        }
    }
}
