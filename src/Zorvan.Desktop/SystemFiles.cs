using System.Runtime.InteropServices;

namespace Zorvan.Desktop;

/// <summary>
/// The file system as the engine's own, but for the sync to the disk, whose failure it reads from the system: the runtime's
/// flush returns as though all was well when the device reports an error, and the save would then be renamed into place.
/// </summary>
public sealed class SystemFiles : FileOperations
{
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
            {
                int error = Marshal.GetLastPInvokeError();
                throw new IOException(
                    $"The disk could not keep {Path.GetFileName(stream.Name)}: {Marshal.GetPInvokeErrorMessage(error)}", error);
            }
        }
        finally
        {
            if (added)
                stream.SafeFileHandle.DangerousRelease();
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);
}
