namespace Zorvan.TestSupport;

/// <summary>
/// The real file system, with one of its operations made to fail, or made the moment the game stops: that operation and every
/// later one never reach the disk. Operations are counted from 1 since the folder opened, or since <see cref="Reset"/>.
/// </summary>
public sealed class FaultyFiles : FileOperations
{
    public enum Fault
    {
        NoSpace,
        NoPermission,
        Stop,

        /// <summary>The disk fails to keep what was written, as a sync to the disk reports a device error.</summary>
        DeviceError,
    }

    private int? faultAt;
    private Fault fault;

    /// <summary>How many operations were asked for.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the game has been stopped: nothing it does reaches the disk any more.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The names of the operations asked for, in order, as "Move prefs.json.tmp".</summary>
    public List<string> Log { get; } = [];

    /// <summary>While set, every write fails as on a disk with no room left; renames and deletes still work.</summary>
    public bool DiskFull { get; set; }

    public void FailAt(int operation, Fault kind)
    {
        faultAt = operation;
        fault = kind;
    }

    public void StopAt(int operation) => FailAt(operation, Fault.Stop);

    /// <summary>Counts afresh from the next operation, and lifts any fault.</summary>
    public void Reset()
    {
        Count = 0;
        faultAt = null;
        Stopped = false;
        Log.Clear();
    }

    public override bool Exists(string path) => Ask("Exists", path, () => base.Exists(path));

    public override bool IsFolder(string path) => Ask("IsFolder", path, () => base.IsFolder(path));

    public override bool IsLink(string path) => Ask("IsLink", path, () => base.IsLink(path));

    public override long SizeOf(string path) => Ask("SizeOf", path, () => base.SizeOf(path));

    public override string ReadText(string path) => Ask("ReadText", path, () => base.ReadText(path));

    public override void WriteText(string path, string text) => Do("WriteText", path, () =>
    {
        if (DiskFull)
            throw Failure(Fault.NoSpace);
        base.WriteText(path, text);
    });

    public override void SyncToDisk(FileStream stream) => Do("SyncToDisk", stream.Name, () => base.SyncToDisk(stream));

    public override void Move(string from, string to, bool overwrite) =>
        Do("Move", from, () => base.Move(from, to, overwrite));

    public override void MoveFolder(string from, string to) => Do("MoveFolder", from, () => base.MoveFolder(from, to));

    public override void Delete(string path) => Do("Delete", path, () => base.Delete(path));

    public override void CreateFolder(string path) => Do("CreateFolder", path, () => base.CreateFolder(path));

    public override void DeleteEmptyFolder(string path) => Do("DeleteEmptyFolder", path, () => base.DeleteEmptyFolder(path));

    public override bool HasEntries(string folder) => Ask("HasEntries", folder, () => base.HasEntries(folder));

    public override FileAttributes AttributesOf(string path) => Ask("AttributesOf", path, () => base.AttributesOf(path));

    public override string? LinkEnd(string path) => Ask("LinkEnd", path, () => base.LinkEnd(path));

    public override FileStream OpenLocked(string path, FileMode mode, FileAccess access) =>
        Ask("OpenLocked", path, () => base.OpenLocked(path, mode, access));

    public override string? NotAPlainFile(string path) => Ask("NotAPlainFile", path, () => base.NotAPlainFile(path));

    private void Do(string operation, string path, Action act) => Ask(operation, path, () =>
    {
        act();
        return true;
    });

    private T Ask<T>(string operation, string path, Func<T> act)
    {
        Count++;
        Log.Add($"{operation} {Path.GetFileName(path)}");
        if (Count == faultAt)
        {
            if (fault == Fault.Stop)
                Stopped = true;
            else
                throw Failure(fault);
        }
        return Stopped ? throw new IOException("The game was stopped here.") : act();
    }

    private static Exception Failure(Fault kind) => kind switch
    {
        Fault.NoSpace => DiskFaults.NoSpace(),
        Fault.DeviceError => DiskFaults.DeviceError(),
        _ => new UnauthorizedAccessException("Permission denied"),
    };
}
