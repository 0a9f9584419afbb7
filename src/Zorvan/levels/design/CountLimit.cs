namespace Zorvan.Levels;

/// <summary>How many of one thing a level may hold, against how many it holds.</summary>
public readonly record struct CountLimit(string What, int Count, int Most)
{
    /// <summary>The first count beyond its limit; null when all are within.</summary>
    public static CountLimit? FirstOver(IEnumerable<CountLimit> limits) =>
        limits.Where(limit => limit.Count > limit.Most).Select(limit => (CountLimit?)limit).FirstOrDefault();
}
