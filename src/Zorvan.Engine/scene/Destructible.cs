namespace Zorvan.Engine;

public abstract class Destructible : IDestructible
{
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame; until then it works as before.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
            Runtime.Current.Graph.Doom(this);
    }

    /// <summary>
    /// Destroys this inside the call. Prefer <see cref="Destroy"/> for anything that a caller may still be using.
    /// </summary>
    public abstract void DestroyNow();
}
