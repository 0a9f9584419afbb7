namespace Zorvan.Engine;

/// <summary>An asset on its way.</summary>
public sealed class AssetRequest<T> where T : class
{
    internal AssetRequest(string path) => Runtime.Current.Post(() =>
    {
        IsDone = true;
        Asset = Assets.Load<T>(path);
    });

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Null until the request is done, and afterwards when there is no such asset.</summary>
    public T? Asset { get; private set; }
}
