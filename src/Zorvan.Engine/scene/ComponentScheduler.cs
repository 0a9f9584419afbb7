/*
 * Keeps components sorted by UpdateOrder, first in a list that waits for the start hook, then in a
 * list for each per-frame hook that their class overrides. Disabled components stay listed and are
 * passed over; destroyed ones stay until ForgetDestroyed. The per-frame lists change only in
 * RunStarts and ForgetDestroyed, so neither may be called from a per-frame hook, while a list is
 * being walked.
 */
namespace Zorvan.Engine;

/// <summary>Calls the start and per-frame hooks. A component is listed from its start until it is destroyed.</summary>
internal sealed class ComponentScheduler
{
    private readonly List<Component> waitingToStart = [];
    private readonly List<Component> starting = [];
    private readonly Phase updates = new(Component.UpdateHook);
    private readonly Phase animations = new(Component.AnimateHook);
    private readonly Phase lateUpdates = new(Component.LateUpdateHook);
    private bool anyDestroyed;

    public void Schedule(Component component)
    {
        // Set while a component waits or is listed, so enabling it again does not list it twice.
        if (component.IsScheduled)
            return;
        component.IsScheduled = true;
        InsertInOrder(waitingToStart, component);
    }

    /// <summary>Also starts whatever the start hooks themselves enable.</summary>
    public void RunStarts()
    {
        while (waitingToStart.Count > 0)
        {
            // Start hooks may schedule more components, so the loop walks a copy and the new ones
            // form the next round.
            starting.AddRange(waitingToStart);
            waitingToStart.Clear();
            foreach (Component component in starting)
                Start(component);
            starting.Clear();
        }
    }

    public void RunUpdates() => updates.Run();

    public void RunAnimations() => animations.Run();

    public void RunLateUpdates() => lateUpdates.Run();

    public void NoteDestruction() => anyDestroyed = true;

    public void ForgetDestroyed()
    {
        if (!anyDestroyed)
            return;
        anyDestroyed = false;
        updates.ForgetDestroyed();
        animations.ForgetDestroyed();
        lateUpdates.ForgetDestroyed();
    }

    private static void InsertInOrder(List<Component> list, Component component)
    {
        // Passes only larger orders, so equal ones keep their order of arrival: 0 put into 0, 5
        // lands at index 1.
        int place = list.Count;
        while (place > 0 && list[place - 1].UpdateOrder > component.UpdateOrder)
            place--;
        list.Insert(place, component);
    }

    private void Start(Component component)
    {
        // Switched off again before its start: it waits for its next enabling.
        component.IsScheduled = component.IsAwake;
        // One destroyed while it waited is not awake either and drops out here.
        if (!component.IsAwake)
            return;

        updates.Join(component);
        animations.Join(component);
        lateUpdates.Join(component);
        component.NotifyStart();
    }

    private sealed class Phase(FrameHook hook)
    {
        private readonly List<Component> members = [];

        public void Join(Component component)
        {
            if (hook.IsOverriddenBy(component))
                InsertInOrder(members, component);
        }

        public void Run()
        {
            foreach (Component component in members)
            {
                // Checked at each turn, since an earlier hook in this pass may have switched this
                // one off.
                if (component.IsAwake)
                    Guarded.Call(component, hook.Call);
            }
        }

        public void ForgetDestroyed() => members.RemoveAll(static component => component.IsDestroyed);
    }
}
