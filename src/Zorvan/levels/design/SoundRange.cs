namespace Zorvan.Levels;

/// <summary>The range of one number of a level record within which the level can be built and seen.</summary>
public readonly record struct SoundRange<T>(string Name, Func<T, float> Value, float Least, float Most)
{
    /// <summary>The first number outside its range, said with its value; null when all are in range.</summary>
    public static string? FirstOutside(IEnumerable<SoundRange<T>> ranges, T record)
    {
        foreach (var (name, value, least, most) in ranges)
        {
            float number = value(record);
            if (!(number >= least && number <= most))
                return $"Its {name} is {number}, outside {least} to {most}.";
        }
        return null;
    }
}
