/*
 * Turns a component's hooks into strings, so a test can compare the order of calls with a list;
 * without a Report the probe is silent and serves only as something to find.
 */
namespace Zorvan.Engine.Tests;

/// <summary>Reports each of its hooks by name.</summary>
public sealed class Probe : Component
{
    public Action<string>? Report;

    /// <summary>
    /// Report is set before the component is added, so a load hook that runs during Add is not
    /// missed.
    /// </summary>
    public static Probe On(Node node, List<string> calls) =>
        node.Add(new Probe { Report = hook => calls.Add($"{node.Name}.{hook}") });

    protected override void OnLoad() => Report?.Invoke("load");

    protected override void OnEnable() => Report?.Invoke("enable");

    protected override void OnStart() => Report?.Invoke("start");

    protected override void OnUpdate() => Report?.Invoke("update");

    protected override void OnAnimate() => Report?.Invoke("animate");

    protected override void OnLateUpdate() => Report?.Invoke("late");

    protected override void OnDisable() => Report?.Invoke("disable");

    protected override void OnDestroy() => Report?.Invoke("destroy");
}
