using System.Net.Sockets;

namespace Zorvan.Engine.Tests;

/// <summary>
/// Every save read first asks what stands at the path, so the answer must come from the file system's record of it and never
/// from its content: a save as large as a save may be is then looked at for nothing. A link is not followed.
/// </summary>
public sealed class FileKindTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a plain file of the largest size a save may have", null)]
    [InlineData("a huge plain file", null)]
    [InlineData("an empty plain file", null)]
    [InlineData("a folder", null)]
    [InlineData("a link to a pipe", null)]
    [InlineData("a pipe", "a pipe")]
    [InlineData("a device", "a device")]
    [InlineData("a socket", "a socket")]
    public void EachKindIsToldWithoutReadingWhatAFileHolds(string laid, string? kind)
    {
        // Only the administrator makes a device, so the system's own stands in.
        string path = laid == "a device" ? "/dev/zero" : Path.Combine(folder.Location, "save.json");
        using Socket? socket = Lay(laid, path);

        long before = BytesReadByThisProcess();
        string? told = FileOperations.Real.NotAPlainFile(path);
        long read = BytesReadByThisProcess() - before;

        Assert.Equal(kind, told);
        Assert.InRange(read, 0, 64 * 1024);
    }

    private Socket? Lay(string laid, string path)
    {
        switch (laid)
        {
            case "a plain file of the largest size a save may have":
                File.WriteAllBytes(path, new byte[DataFolder.MaxFileBytes]);
                break;
            case "a huge plain file":
                using (var stream = File.Create(path))
                    stream.SetLength(3L << 30);
                break;
            case "an empty plain file":
                File.WriteAllBytes(path, []);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a pipe":
                string pipe = Path.Combine(folder.Location, "pipe");
                Run("mkfifo", pipe);
                File.CreateSymbolicLink(path, pipe);
                break;
            case "a pipe":
                Run("mkfifo", path);
                break;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }
        return null;
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(command, arguments)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>What the system has handed this process through its reads, in bytes, of every file, pipe and socket.</summary>
    private static long BytesReadByThisProcess() =>
        long.Parse(File.ReadLines("/proc/self/io").First(line => line.StartsWith("rchar:")).Split(':')[1].Trim());
}
