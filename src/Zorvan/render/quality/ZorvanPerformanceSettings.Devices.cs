/*
 * Rates a graphics processor by searching its reported name, ignoring case, and comparing the
 * first number after the family's name with fixed limits. The checks are static and keep no state;
 * ClassifyDevice combines them into the tier flags. They can overlap: a "Mali-G76 MC4" passes both
 * IsMidRangeGpu and IsFixedRenderingGpu, and ClassifyDevice settles which one counts. A null or
 * unknown name fails each check.
 */
namespace Zorvan.Render;

// What the names that a device reports say about its speed.
public sealed partial class ZorvanPerformanceSettings
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
    private const string Adreno = "Adreno";
    private const string Mali = "Mali";
    private const string OlderMali = "Mali-T";

    /// <summary>
    /// The space in the suffix test accepts "HONOR NIC-LX2" but not a longer code that merely ends
    /// in the same letters.
    /// </summary>
    public static bool IsHonorX6c(string? deviceModel) => deviceModel?.Trim() is { } model
        && (model.Equals("NIC-LX2", AnyCase) || model.EndsWith(" NIC-LX2", AnyCase) || model.Equals("HONOR X6c", AnyCase));

    public static bool IsOlderAdrenoGpu(string? gpuName) => ReadGpuModel(gpuName, Adreno) is >= 300 and <= 630;

    public static bool IsLowEndGpu(string? gpuName)
    {
        if (Mentions(gpuName, "PowerVR"))
            return true;
        if (ReadGpuModel(gpuName, Adreno) is > 0 and var adreno)
            return adreno < 513;
        // "Mali-G52" reads as 52 and is low-end, while a G57 is not. "Mali-T880" reads as 880, so
        // the T series needs its own test.
        return Mentions(gpuName, OlderMali) || ReadGpuModel(gpuName, Mali) is >= 1 and <= 52;
    }

    /// <summary>The older Adrenos, and the Malis up to the G76 that have fewer than five cores.</summary>
    public static bool IsConstrainedAndroidGpu(string? gpuName)
    {
        if (IsOlderAdrenoGpu(gpuName))
            return true;
        if (!TryFindMaliGSeries(gpuName, out ReadOnlySpan<char> rest))
            return Mentions(gpuName, OlderMali);
        if (LeadingNumber(rest) is null or > 76)
            return false;

        int cores = rest.IndexOf("MC", AnyCase) is >= 0 and var found ? found : rest.IndexOf("MP", AnyCase);
        // "G76 MC4" gives 4 and is constrained; "G76 MC10" gives 10 and is not. A missing or
        // unreadable core count is taken as few cores.
        return cores < 0 || LeadingNumber(rest[(cores + 2)..]) is null or < 5;
    }

    /// <summary>
    /// Leaves, for example, Adreno 513 to 630 and a "Mali-G57 MC2".
    /// </summary>
    public static bool IsMidRangeGpu(string? gpuName) => IsConstrainedAndroidGpu(gpuName) && !IsLowEndGpu(gpuName);

    public static bool IsFixedRenderingGpu(string? gpuName)
    {
        if (ReadGpuModel(gpuName, Adreno) is > 0 and var adreno)
            return adreno > 630;
        // The series test keeps out a "Mali-T760", whose 760 would otherwise pass as above 609.
        if (Mentions(gpuName, Mali))
            return TryFindMaliGSeries(gpuName, out _) && ReadGpuModel(gpuName, Mali) is 76 or 77 or 78 or > 609;
        return Mentions(gpuName, "Immortalis") || ReadGpuModel(gpuName, "Apple A") > 11 || ReadGpuModel(gpuName, "Apple M") > 0;
    }

    /// <summary>The first number after the family's name; 0 when there is none.</summary>
    public static int ReadGpuModel(string? gpuName, string family)
    {
        ReadOnlySpan<char> rest = After(gpuName, family);
        int firstDigit = rest.IndexOfAnyInRange('0', '9');
        return firstDigit < 0 ? 0 : LeadingNumber(rest[firstDigit..]) ?? 0;
    }

    private static bool Mentions(string? name, string word) => name?.Contains(word, AnyCase) == true;

    /// <summary>Empty when the word is not there.</summary>
    private static ReadOnlySpan<char> After(ReadOnlySpan<char> name, string word) =>
        name.IndexOf(word, AnyCase) is >= 0 and var at ? name[(at + word.Length)..] : [];

    /// <param name="rest">What follows the series' letter.</param>
    private static bool TryFindMaliGSeries(string? gpuName, out ReadOnlySpan<char> rest)
    {
        rest = After(gpuName, Mali);
        int letter = rest.IndexOf('G') is >= 0 and var upper ? upper : rest.IndexOf('g');
        // Without a G, letter is -1, so the slice starts at 0 and rest stays whole.
        rest = rest[(letter + 1)..];
        return letter >= 0;
    }

    private static int? LeadingNumber(ReadOnlySpan<char> text)
    {
        int end = text.IndexOfAnyExceptInRange('0', '9');
        // No leading digit, or a number too large for an int, gives null, which ReadGpuModel turns
        // into 0.
        return int.TryParse(end < 0 ? text : text[..end], out int number) ? number : null;
    }
}
