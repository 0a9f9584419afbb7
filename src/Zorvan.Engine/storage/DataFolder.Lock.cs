namespace Zorvan.Engine;

/// <summary>The claim that keeps a second running game off the folder.</summary>
public sealed partial class DataFolder
{
    private const string LockName = "running.lock";

    private FileStream Claim()
    {
        try
        {
            return OpenLock();
        }
        catch (UnauthorizedAccessException)
        {
            return TakeOverLock();
        }
    }

    /// <summary>
    /// In the lock's place is a folder, or a file that we may not read: no running game can hold either. A folder with
    /// something in it is not ours to remove, so then the folder is refused rather than shared.
    /// </summary>
    private FileStream TakeOverLock()
    {
        string lockPath = PathOf(LockName);
        try
        {
            if (Directory.Exists(lockPath))
                Directory.Delete(lockPath);
            else
                File.Delete(lockPath);
            File.WriteAllBytes(lockPath, []);
            return OpenLock();
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw new DataFolderInUseException(Location);
        }
    }

    private FileStream OpenLock()
    {
        try
        {
            return new FileStream(PathOf(LockName), FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException)
        {
            throw new DataFolderInUseException(Location);
        }
    }
}
