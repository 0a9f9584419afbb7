namespace Zorvan.Engine;

/// <summary>
/// Static state that belongs to one run: each new <see cref="Runtime"/> sees it fresh, as a new process would.
/// Keep every mutable static in one of these, or tests leak into each other.
/// </summary>
public sealed class RunLocal<T>(Func<T> create)
{
    private Runtime? owner;
    private T value = default!;

    public ref T Value
    {
        get
        {
            if (owner != Runtime.Current)
            {
                value = create();
                owner = Runtime.Current;
            }
            return ref value;
        }
    }
}
