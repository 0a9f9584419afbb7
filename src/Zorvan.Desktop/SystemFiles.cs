using System.Runtime.InteropServices;

namespace Zorvan.Desktop;

/// <summary>
/// The file system as the engine's own, but for the sync to the disk, whose failure it reads from the system: the runtime's
/// flush returns as though all was well when the device reports an error, and the save would then be renamed into place.
/// </summary>
public sealed class SystemFiles : FileOperations
{
    // What a system answers for a file that it has no way to sync, such as one on a file system without the call: the
    // runtime takes these for a sync that has nothing to do, and so does the game, or it could save nothing there.
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int NotSupportedOnLinux = 95;
    private const int NotSupportedOnMac = 45;

    public static SystemFiles Instance { get; } = new();

    private SystemFiles()
    {
    }

    /// <exception cref="IOException">The disk could not take the file's text.</exception>
    public override void SyncToDisk(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            base.SyncToDisk(stream);
            return;
        }
        bool added = false;
        try
        {
            stream.SafeFileHandle.DangerousAddRef(ref added);
            if (fsync((int)stream.SafeFileHandle.DangerousGetHandle()) != 0)
                ThrowUnlessUnsyncable(Marshal.GetLastPInvokeError(), Path.GetFileName(stream.Name));
        }
        finally
        {
            if (added)
                stream.SafeFileHandle.DangerousRelease();
        }
    }

    /// <summary>Throws for the system's error from a sync, but for one that says the file cannot be synced at all.</summary>
    /// <exception cref="IOException">The error says that the disk could not take the file's text.</exception>
    internal static void ThrowUnlessUnsyncable(int error, string fileName)
    {
        bool unsyncable = error is InvalidArgument or ReadOnlyFileSystem
            || error == (OperatingSystem.IsMacOS() ? NotSupportedOnMac : NotSupportedOnLinux);
        if (!unsyncable)
            throw new IOException($"The disk could not keep {fileName}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);
}
