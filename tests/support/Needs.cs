using System.ComponentModel;
using System.Diagnostics;

namespace Zorvan.TestSupport;

/// <summary>Something of the machine that a test cannot do without.</summary>
public enum Need
{
    /// <summary>Files made immutable for real: the administrator's rights and a file system that has the flag.</summary>
    ImmutableFiles,

    /// <summary>A virtual X display, and the tools that find and close its windows.</summary>
    VirtualDisplay,

    /// <summary>A Unix system, with its devices and its own answer to a sync to the disk.</summary>
    UnixSystem,

    /// <summary>
    /// A disk that takes writes and then fails to keep them: a file system on a loop device whose backing file lies on a
    /// smaller one. It takes the administrator, losetup and mkfs.ext4.
    /// </summary>
    FailingDisk,
}

/// <summary>
/// Whether the machine has what a test needs. A test that cannot run here skips with the reason, so that it never passes
/// without checking anything; the continuous build, which installs every tool, fails on a skip.
/// </summary>
public static class Needs
{
    private static readonly Dictionary<Need, Lazy<string?>> Missing = new()
    {
        [Need.ImmutableFiles] = new(() => CanMakeImmutable() ? null
            : "chattr cannot make a file immutable here: that takes the administrator and a file system with the flag"),
        [Need.VirtualDisplay] = new(() => !OperatingSystem.IsLinux() ? "a virtual display needs Linux"
            : new[] { "Xvfb", "xwininfo", "xdotool" }.FirstOrDefault(command => !HasCommand(command)) is { } lacking
                ? $"{lacking} is not installed" : null),
        [Need.UnixSystem] = new(() => OperatingSystem.IsWindows() ? "Windows answers a sync to the disk through the runtime" : null),
        [Need.FailingDisk] = new(() => !OperatingSystem.IsLinux() ? "a loop device needs Linux"
            : !Environment.IsPrivilegedProcess ? "mounting a loop device takes the administrator"
            : new[] { "losetup", "mkfs.ext4", "mount" }.FirstOrDefault(command => !HasCommand(command)) is { } lacking
                ? $"{lacking} is not installed" : null),
    };

    /// <summary>Why the machine cannot give what is needed, or null when it can.</summary>
    public static string? WhyNot(Need need) => Missing[need].Value;

    public static bool HasCommand(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(directory => File.Exists(Path.Combine(directory, name)));

    /// <summary>Sets or clears the immutable flag of a file; false when the machine refuses.</summary>
    public static bool SetImmutable(string path, bool immutable)
    {
        try
        {
            using var change = Process.Start(new ProcessStartInfo("chattr", [immutable ? "+i" : "-i", path])
            {
                RedirectStandardError = true,
            })!;
            change.WaitForExit();
            return change.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Tried on a file where the tests make theirs.</summary>
    private static bool CanMakeImmutable()
    {
        using var folder = new TemporaryFolder();
        string file = Path.Combine(folder.Location, "immutable");
        File.WriteAllText(file, "");
        bool made = SetImmutable(file, true);
        return made && SetImmutable(file, false);
    }
}

/// <summary>A fact that skips, saying why, where the machine lacks what it needs.</summary>
public sealed class FactNeedingAttribute : FactAttribute
{
    public FactNeedingAttribute(params Need[] needs) =>
        Skip = needs.Select(Needs.WhyNot).FirstOrDefault(reason => reason is not null)!;
}

/// <summary>A theory that skips, saying why, where the machine lacks what it needs.</summary>
public sealed class TheoryNeedingAttribute : TheoryAttribute
{
    public TheoryNeedingAttribute(Need need) => Skip = Needs.WhyNot(need)!;
}
