using System.Diagnostics;

namespace Zorvan.TestSupport;

/// <summary>What a full disk throws, and a pipe laid where a file goes, alike for every test that needs them.</summary>
public static class DiskFaults
{
    private const int NoSpaceLeft = 28;

    private const int InputOutputError = 5;

    public static IOException NoSpace() => new("No space left on device", NoSpaceLeft);

    /// <summary>What a sync to the disk reports when the device failed to keep what was written.</summary>
    public static IOException DeviceError() => new("Input/output error", InputOutputError);

    /// <summary>A named pipe at the path, which waits for a reader or a writer at its other end.</summary>
    public static void MakePipe(string path)
    {
        using Process made = Process.Start("mkfifo", [path])!;
        made.WaitForExit();
        if (made.ExitCode != 0)
            throw new IOException($"mkfifo could not make {path}");
    }
}
