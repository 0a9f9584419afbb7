using System.Reflection;

namespace Zorvan.Engine;

/// <summary>One of the per-frame hooks of <see cref="Component"/>. Only classes that override it are ever called.</summary>
internal sealed class FrameHook(string methodName, Action<Component> call)
{
    private readonly Dictionary<Type, bool> overriders = [];

    public Action<Component> Call { get; } = call;

    public bool IsOverriddenBy(Component component)
    {
        Type type = component.GetType();
        if (!overriders.TryGetValue(type, out bool overrides))
        {
            MethodInfo? method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            overriders[type] = overrides = method?.DeclaringType != typeof(Component);
        }
        return overrides;
    }
}
