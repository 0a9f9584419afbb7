using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Engine;

/// <summary>Something that can be destroyed while references to it remain: a node, a component, a resource.</summary>
public interface IDestructible
{
    bool IsDestroyed { get; }
}

public static class Liveness
{
    /// <summary>False for a missing or destroyed thing. One that is only deactivated is alive.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestructible? thing) => thing is { IsDestroyed: false };

    /// <summary>Turns a destroyed thing into null, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? thing) where T : class, IDestructible => thing.IsAlive() ? thing : null;
}
