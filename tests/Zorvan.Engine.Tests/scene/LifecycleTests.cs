/*
 * Pins down when nodes and their components receive their hooks, both within a frame and inside
 * calls that change activity, load scenes or destroy nodes. Probes append the name of each hook to
 * the shared calls list, and the tests compare that list with the expected order. Clearing it
 * first drops the hooks that ran during the set-up.
 */
namespace Zorvan.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        var node = new Node("a");
        Probe.On(node, calls).StartRoutine(Steps());
        Tween.After(0f, () => calls.Add("tween"));
        Runtime.Post(() => calls.Add("posted"));
        // Asked for before the frame, the destruction still waits until everything else in that
        // frame has run.
        node.Destroy();
        calls.Clear();

        Runtime.Tick(FrameSeconds, draw: () => calls.Add("draw"));

        Assert.Equal("posted a.start a.update routine tween a.animate a.late draw end-of-frame a.disable a.destroy", TakeCalls());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.NextFrame;
            calls.Add("routine");
            yield return Wait.EndOfFrame;
            calls.Add("end-of-frame");
        }
    }

    [Fact]
    public void HooksRunInsideTheCallThatChangesActivity()
    {
        var parent = new Node("parent") { Active = false };
        var child = new Node("child", parent) { Active = false };
        Probe.On(child, calls);

        child.Active = true;
        // The child is active in itself but not in the hierarchy, so nothing runs yet.
        Assert.Equal("", TakeCalls());
        parent.Active = true;
        Assert.Equal("child.load child.enable", TakeCalls());
        parent.Active = false;
        RunFrames();
        // No start appears, because that hook waits for a frame and the child was switched off
        // before one came.
        Assert.Equal("child.disable", TakeCalls());

        parent.Active = true;
        RunFrames();
        parent.Active = false;
        parent.Active = true;
        RunFrames();
        // Switching off and on between two frames repeats neither start nor load; each of the two
        // frames gives one update.
        Assert.Equal(1, calls.Count(call => call == "child.start"));
        Assert.Equal(2, calls.Count(call => call == "child.update"));
        Assert.DoesNotContain("child.load", calls);
    }

    [Fact]
    public void ANodeThatHidesItselfWhileLoadingIsNeverEnabled()
    {
        var node = new Node("a") { Active = false };
        // The node is inactive when the probe is added, so load first runs when it is activated
        // below. The hook then switches the node off in the middle of that activation, and the
        // child must not receive any hook.
        node.Add(new Probe { Report = _ => node.Active = false });
        Probe.On(new Node("child", node), calls);

        node.Active = true;
        RunFrames();

        Assert.False(node.IsActiveInHierarchy);
        Assert.Empty(calls);
    }

    [Fact]
    public void ASceneIsWiredBeforeAnyHookAndReplacesAllButSurvivors()
    {
        var old = new Node("old");
        var survivor = new Node("survivor") { SurvivesSceneLoads = true };
        Scene.Define("next", () =>
        {
            new Node("first").Add(new Probe
            {
                Report = hook => calls.Add($"{hook}:{Scene.FindNode("/second/inner")?.IsActiveInHierarchy}"),
            });
            _ = new Node("inner", new Node("second"));
        });

        Scene.Load("next");
        RunFrames();

        Assert.Equal("load:True", calls[0]);
        Assert.False(old.IsAlive());
        Assert.True(survivor.IsAlive());
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndTakesTheWholeTree()
    {
        var root = new Node("root");
        IDestructible probe = Probe.On(new Node("child", root), calls);
        Probe.On(new Node("never-active", root) { Active = false }, calls);
        calls.Clear();

        root.Destroy();
        // Destroy only marks the tree; the probe lives until the frame ends.
        Assert.True(probe.IsAlive());
        RunFrames();

        Assert.False(probe.IsAlive());
        // The search includes inactive nodes, so the branch that was never active must be gone
        // too.
        Assert.Null(Scene.Find<Probe>(includeInactive: true));
        // That branch adds no disable or destroy at the end, as its probe was never loaded.
        Assert.EndsWith("child.late child.disable child.destroy", TakeCalls());
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        new Node("bad").Add(new Probe { Report = hook => throw new InvalidOperationException(hook) });
        Probe.On(new Node("good"), calls);

        RunFrames();
        Scene.FindNode("bad")!.DestroyNow();

        Assert.Contains("good.late", calls);
        Assert.Equal(
            ["load", "enable", "start", "update", "animate", "late", "disable", "destroy"], TakeLogged(LogLevel.Exception));
    }

    [Fact]
    public void AnIdleFrameAllocatesNothing()
    {
        // A routine that keeps waiting and a tween that keeps looping leave both with work in the
        // measured frames.
        new Node("a").Add<Probe>().StartRoutine(Forever());
        new Node("b").TweenScale(2f, 1f).Looping(yoyo: true);
        RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Runtime.Tick(FrameSeconds);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static IEnumerator<Wait> Forever()
        {
            while (true)
                yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>
    /// Emptying the list here lets the next check see only the hooks that ran after this one.
    /// </summary>
    private string TakeCalls()
    {
        string text = string.Join(' ', calls);
        calls.Clear();
        return text;
    }
}
