namespace Zorvan.Engine;

/// <summary>The writes of one action, which reach the disk together. See <see cref="DataFolder.Batch"/>.</summary>
public readonly struct SaveBatch(DataFolder folder) : IDisposable
{
    public void Dispose() => folder.EndBatch();
}
