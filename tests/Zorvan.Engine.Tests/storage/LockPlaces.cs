using System.Net.Sockets;

namespace Zorvan.Engine.Tests;

/// <summary>What can stand where a folder keeps its lock, made by hand as anything but the game would make it.</summary>
public static class LockPlaces
{
    /// <summary>What can stand in the lock's place when a game starts.</summary>
    public enum Place
    {
        Nothing,
        EmptyFile,
        LockHeldByAnother,
        EmptyFolder,
        FolderWithAFile,
        DanglingLink,
        LinkToAFile,
        LinkToAFolder,
        LinkInALoop,
        Socket,
        Device,
        FileWeMayNotOpen,
    }

    public enum Outcome
    {
        Runs,
        AlreadyRunning,
        Refused,
    }

    /// <summary>What the first game to start on each place meets.</summary>
    public static readonly Dictionary<Place, Outcome> FirstGame = new()
    {
        [Place.Nothing] = Outcome.Runs,
        [Place.EmptyFile] = Outcome.Runs,
        [Place.LockHeldByAnother] = Outcome.AlreadyRunning,
        [Place.EmptyFolder] = Outcome.Runs,
        [Place.FolderWithAFile] = Outcome.Refused,
        [Place.DanglingLink] = Outcome.Runs,
        [Place.LinkToAFile] = Outcome.Refused,
        [Place.LinkToAFolder] = Outcome.Refused,
        [Place.LinkInALoop] = Outcome.Refused,
        [Place.Socket] = Outcome.Refused,
        [Place.Device] = Outcome.Refused,
        [Place.FileWeMayNotOpen] = Outcome.Refused,
    };

    /// <summary>
    /// The administrator may open every file, so it cannot make a file that it may not open; the desktop's tests start the game
    /// as another user for that. Only the administrator makes a device, and only a Unix folder holds one or a socket.
    /// </summary>
    public static IEnumerable<Place> Places => Enum.GetValues<Place>().Where(place => place switch
    {
        Place.FileWeMayNotOpen => !Environment.IsPrivilegedProcess,
        Place.Socket => !OperatingSystem.IsWindows(),
        Place.Device => Environment.IsPrivilegedProcess && OperatingSystem.IsLinux(),
        _ => true,
    });

    /// <summary>Puts the place in the folder, and returns what holds or keeps it until the test ends.</summary>
    public static IDisposable Make(Place place, string dataFolder)
    {
        string lockPath = Path.Combine(dataFolder, "running.lock");
        var elsewhere = new TemporaryFolder();
        switch (place)
        {
            case Place.EmptyFile:
                File.WriteAllBytes(lockPath, []);
                break;
            case Place.LockHeldByAnother:
                return new Both(elsewhere, new DataFolder(dataFolder));
            case Place.EmptyFolder:
                Directory.CreateDirectory(lockPath);
                break;
            case Place.FolderWithAFile:
                TestFiles.Write(lockPath, "kept.txt", "mine");
                break;
            case Place.DanglingLink:
                File.CreateSymbolicLink(lockPath, Path.Combine(elsewhere.Location, "gone", "running.lock"));
                break;
            case Place.LinkToAFile:
                string target = Path.Combine(elsewhere.Location, "running.lock");
                File.WriteAllBytes(target, []);
                File.CreateSymbolicLink(lockPath, target);
                break;
            case Place.LinkToAFolder:
                Directory.CreateSymbolicLink(lockPath, elsewhere.Location);
                break;
            case Place.LinkInALoop:
                File.CreateSymbolicLink(lockPath, lockPath);
                break;
            case Place.Socket:
                return new Both(elsewhere, MakeSocket(lockPath));
            case Place.Device:
                Run("mknod", lockPath, "c", "1", "3");
                break;
            case Place.FileWeMayNotOpen:
                File.WriteAllBytes(lockPath, []);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(lockPath, UnixFileMode.None);
                break;
        }
        return elsewhere;
    }

    public static void Run(string command, params string[] arguments)
    {
        using var run = System.Diagnostics.Process.Start(command, arguments);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
    }

    /// <summary>Returns the socket bound at the path, which keeps it there until it is disposed.</summary>
    public static Socket MakeSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            second.Dispose();
            first.Dispose();
        }
    }
}
