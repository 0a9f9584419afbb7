using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// A file system that takes writes and then fails to keep them: it lies on a loop device whose backing file is on a much
/// smaller one, so a write goes into memory as usual, and only its sync to the disk finds no room. Made by the administrator
/// (<see cref="Need.FailingDisk"/>), and taken away whole when disposed.
/// </summary>
internal sealed class FailingDisk : IDisposable
{
    private readonly TemporaryFolder place = new();
    private readonly string? device;

    private FailingDisk()
    {
        try
        {
            Directory.CreateDirectory(Backing);
            Directory.CreateDirectory(Location);
            Run("mount", "-t", "tmpfs", "-o", $"size={RoomMiB}M", "tmpfs", Backing);
            string image = Path.Combine(Backing, "disk.img");
            Run("truncate", "-s", $"{SizeMiB}M", image);
            Run("mkfs.ext4", "-q", "-F", "-O", "^has_journal", image);
            device = Run("losetup", "-f", "--show", image).Trim();
            Run("mount", "-o", "errors=continue", device, Location);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>How much the disk says it holds, and how much its device can really take.</summary>
    public const int SizeMiB = 64;
    public const int RoomMiB = 3;

    /// <summary>Where the failing file system is mounted.</summary>
    public string Location => Path.Combine(place.Location, "disk");

    private string Backing => Path.Combine(place.Location, "backing");

    public static FailingDisk Make() => new();

    public void Dispose()
    {
        Try("umount", Location);
        if (device is not null)
            Try("losetup", "-d", device);
        Try("umount", Backing);
        place.Dispose();
    }

    private static string Run(string command, params string[] arguments)
    {
        using Process process = Process.Start(new ProcessStartInfo(command, arguments)
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        })!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException($"{command} failed: {errors}");
    }

    private static void Try(string command, params string[] arguments)
    {
        try
        {
            Run(command, arguments);
        }
        catch (InvalidOperationException)
        {
            // Already gone, or never made: the rest is still taken away.
        }
    }
}
