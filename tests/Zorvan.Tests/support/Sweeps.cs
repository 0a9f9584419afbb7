using System.Globalization;

namespace Zorvan.Tests;

/// <summary>
/// A sweep tries a few of its rows by default, so that the tests stay short; ZORVAN_SWEEPS=all tries every row, as the
/// continuous build does beside the levels' playthroughs. There ZORVAN_SWEEP_SHARD=K/N shares the rows of the longest sweeps
/// between N processes, of which this one takes every N-th from the K-th (from 0).
/// </summary>
public static class Sweeps
{
    public static bool All => Environment.GetEnvironmentVariable("ZORVAN_SWEEPS") == "all";

    /// <summary>Every row when sweeping in full; otherwise every <paramref name="stride"/>-th, from the first.</summary>
    public static IEnumerable<T> Sampled<T>(IEnumerable<T> rows, int stride) => All ? rows : rows.Where((_, index) => index % stride == 0);

    /// <summary>This process's share of the rows.</summary>
    public static IEnumerable<T> Shared<T>(IEnumerable<T> rows)
    {
        string[] shard = (Environment.GetEnvironmentVariable("ZORVAN_SWEEP_SHARD") ?? "0/1").Split('/');
        var (mine, of) = (int.Parse(shard[0], CultureInfo.InvariantCulture), int.Parse(shard[1], CultureInfo.InvariantCulture));
        return rows.Where((_, index) => index % of == mine);
    }
}
