namespace Zorvan.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Engine.Node"/>. Its public fields and read-write properties are its settings: wired before
/// any hook runs, and copied by cloning. Its plain methods work whether or not the node was ever active.
/// </summary>
public abstract class Component : Destructible
{
    private Node? node;
    private bool isLoaded;
    private bool isBeingDestroyed;
    private List<Routine>? routines;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    /// <summary>A disabled component gets no start and no per-frame hooks; its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RunDueHooks();
        }
    } = true;

    public bool IsActiveAndEnabled => Enabled && !isBeingDestroyed && node is { IsActiveInHierarchy: true };

    /// <summary>Lower numbers start and update first; equal ones in the order in which they were first enabled.</summary>
    protected internal virtual int UpdateOrder => 0;

    /// <summary>Between the enable hook and the disable hook.</summary>
    internal bool IsAwake { get; private set; }

    internal bool IsScheduled { get; set; }

    /// <summary>
    /// Runs the routine's first step inside this call and the rest in later frames, until it ends, is stopped or the node is
    /// deactivated. Returns null when the routine is over already.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps)
    {
        if (isBeingDestroyed || !Node.IsActiveInHierarchy)
        {
            Log.Error($"{GetType().Name} cannot start a routine while '{Node.Name}' is inactive.");
            steps.Dispose();
            return null;
        }

        var routine = new Routine(steps, routines ??= []);
        Runtime.Current.Routines.Start(routine);
        return routine.IsRunning ? routine : null;
    }

    public void StopAllRoutines()
    {
        if (routines is { Count: > 0 })
            Array.ForEach([.. routines], routine => routine.Stop());
    }

    public sealed override void DestroyNow()
    {
        if (isBeingDestroyed)
            return;

        BeginDestruction();
        FinishDestruction();
        node?.Remove(this);
    }

    /// <summary>Runs once, when the node first becomes active, even if the component is disabled.</summary>
    protected virtual void OnLoad() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs every frame after routines and tweens; for animators.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only on a component that was loaded.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppFocus(bool focused) { }

    protected virtual void OnAppQuit() { }

    internal static readonly FrameHook UpdateHook = new(nameof(OnUpdate), static component => component.OnUpdate());
    internal static readonly FrameHook AnimateHook = new(nameof(OnAnimate), static component => component.OnAnimate());
    internal static readonly FrameHook LateUpdateHook = new(nameof(OnLateUpdate), static component => component.OnLateUpdate());

    internal void NotifyStart() => Guarded.Call(this, static component => component.OnStart());

    internal void NotifyAppPause(bool paused) => OnAppPause(paused);

    internal void NotifyAppFocus(bool focused) => OnAppFocus(focused);

    internal void NotifyAppQuit() => OnAppQuit();

    internal void AttachTo(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"This {GetType().Name} is on '{node}' already.");
        node = owner;
    }

    internal void FollowNodeActivity()
    {
        if (!Node.IsActiveInHierarchy)
            StopAllRoutines();
        RunDueHooks();
    }

    internal void BeginDestruction()
    {
        if (isBeingDestroyed)
            return;

        isBeingDestroyed = true;
        StopAllRoutines();
        RunDueHooks();
        if (isLoaded)
            Guarded.Call(this, static component => component.OnDestroy());
    }

    internal void FinishDestruction()
    {
        IsDestroyed = true;
        if (IsScheduled)
            Runtime.Current.Components.NoteDestruction();
    }

    // Compares the state with what the hooks last reported, so a hook may itself switch things on or off.
    private void RunDueHooks()
    {
        if (!isLoaded && !isBeingDestroyed && node is { IsActiveInHierarchy: true })
        {
            isLoaded = true;
            Guarded.Call(this, static component => component.OnLoad());
        }

        if (IsAwake == IsActiveAndEnabled)
            return;

        IsAwake = !IsAwake;
        if (IsAwake)
        {
            Runtime.Current.Components.Schedule(this);
            Guarded.Call(this, static component => component.OnEnable());
        }
        else
            Guarded.Call(this, static component => component.OnDisable());
    }
}
