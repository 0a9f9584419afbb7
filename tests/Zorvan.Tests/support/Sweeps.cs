namespace Zorvan.Tests;

/// <summary>
/// A sweep tries a few of its rows by default, so that the tests stay short; ZORVAN_SWEEPS=all tries every row, as the
/// continuous build does beside the levels' playthroughs.
/// </summary>
public static class Sweeps
{
    public static bool All => Environment.GetEnvironmentVariable("ZORVAN_SWEEPS") == "all";

    /// <summary>Every row when sweeping in full; otherwise every <paramref name="stride"/>-th, from the first.</summary>
    public static IEnumerable<T> Sampled<T>(IEnumerable<T> rows, int stride) => All ? rows : rows.Where((_, index) => index % stride == 0);
}
