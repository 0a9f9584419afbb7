namespace Zorvan.Engine;

/// <summary>
/// Something that nodes share, such as a mesh, a material or a sound. Whoever makes one at run time destroys it.
/// </summary>
public abstract class Resource : Destructible
{
    private static int created;

    /// <summary>Lets a backend free what it holds for this resource.</summary>
    public event Action<Resource>? Destroyed;

    public string Name { get; set; } = "";

    /// <summary>Rises in the order of creation; something to sort by that is the same in every run.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref created);

    public sealed override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Destroyed?.Invoke(this);
    }

    public override string ToString() => Name;
}
