/*
 * Checks when routines advance and what ends them. Routines start on a shared owner component, and
 * the Mark helper writes "name@frame" into the steps list as it passes its waits. The tests then
 * run frames and compare that list, so the order of entries matters as much as the frame numbers.
 */
namespace Zorvan.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> steps = [];
    private readonly Probe owner;

    public RoutineTests() => owner = new Node("owner").Add<Probe>();

    [Fact]
    public void TheFirstStepRunsInsideTheStartCall()
    {
        // A routine that finishes inside the start call leaves nothing to wait for or stop, so
        // null comes back.
        Assert.Null(owner.StartRoutine(Mark("instant")));
        Assert.NotNull(owner.StartRoutine(Mark("longer", Wait.NextFrame)));
        Assert.Equal(["instant@0", "longer@0"], steps);
    }

    [Fact]
    public void AParentResumesInTheFrameInWhichWhatItWaitsForEnds()
    {
        owner.StartRoutine(Parent());
        RunFrames(5);

        // The nested steps end in frame 1 and the parent starts the separate routine in that same
        // frame; no frame is lost at either handover.
        Assert.Equal(["nested@0", "nested@1", "separate@1", "separate@2", "parent@2"], steps);

        IEnumerator<Wait> Parent()
        {
            yield return Wait.For(Mark("nested", Wait.NextFrame));
            yield return Wait.For(owner.StartRoutine(Mark("separate", Wait.NextFrame)));
            steps.Add($"parent@{Time.Frame}");
        }
    }

    [Fact]
    public void OnlyScaledWaitsStopAtTimeScaleZero()
    {
        Time.Scale = 0f;
        owner.StartRoutine(Mark("scaled", Wait.Seconds(0.5f)));
        owner.StartRoutine(Mark("unscaled", Wait.UnscaledSeconds(0.5f)));
        RunFrames(60);
        Time.Scale = 2f;
        RunFrames(60);

        // Half a second is 30 frames unscaled. The scaled wait gains nothing for 60 frames, then
        // runs at double speed and needs 15 more, hence 75. The slice skips the two entries from
        // frame 0.
        Assert.Equal(["unscaled@30", "scaled@75"], steps[2..]);
    }

    [Fact]
    public void ALongFrameIsCapped()
    {
        RunFrames(1, secondsEach: 30f);

        Assert.Equal(FrameClock.LongestFrame, Time.Delta);
    }

    [Theory]
    [InlineData("one", true)]
    [InlineData("all", true)]
    [InlineData("deactivate", true)]
    [InlineData("destroy", true)]
    [InlineData("disable", false)]
    public void StoppingEndsNestedStepsAndRunsTheirFinallyBlocks(string how, bool stops)
    {
        Routine routine = owner.StartRoutine(Outer())!;
        Action stop = how switch
        {
            "one" => routine.Stop,
            "all" => owner.StopAllRoutines,
            "deactivate" => () => (owner.Node.Active, owner.Node.Active) = (false, true),
            "destroy" => owner.DestroyNow,
            _ => () => owner.Enabled = false,
        };

        stop();
        RunFrames(2);

        // When stopped, the nested steps never reach frame 1, yet the outer finally block still
        // runs. Disabling the component lets both finish normally.
        Assert.Equal(stops ? ["inner@0", "finally"] : ["inner@0", "inner@1", "finally"], steps);

        IEnumerator<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Mark("inner", Wait.NextFrame));
            }
            finally
            {
                steps.Add("finally");
            }
        }
    }

    [Fact]
    public void ARoutineMayStopItselfOrThrowAndCannotStartOnAnInactiveNode()
    {
        Assert.Null(owner.StartRoutine(Mark("throws", Wait.Until(() => throw new InvalidOperationException("boom")))));
        // The condition's value is that of the assignment, false, so the wait is not met;
        // deactivating the node from inside it ends the routine after "self@1".
        owner.StartRoutine(Mark("self", Wait.NextFrame, Wait.Until(() => owner.Node.Active = false), Wait.NextFrame));
        RunFrames(3);
        Assert.Null(owner.StartRoutine(Mark("inactive")));

        Assert.Equal(["throws@0", "self@0", "self@1"], steps);
        Assert.Equal(["boom"], TakeLogged(LogLevel.Exception));
        Assert.Single(TakeLogged(LogLevel.Error));
    }

    /// <summary>Notes the frame before the first wait and after each one.</summary>
    private IEnumerator<Wait> Mark(string name, params Wait[] waits)
    {
        steps.Add($"{name}@{Time.Frame}");
        foreach (Wait wait in waits)
        {
            yield return wait;
            steps.Add($"{name}@{Time.Frame}");
        }
    }
}
