/*
 * Checks sequences, loops, punches and the lifetime of tweens by running frames and reading the
 * node's position and scale. Completion callbacks write to the shared calls list, which shows both
 * whether and in what order they ran.
 */
namespace Zorvan.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void ASequenceStartsEachTweenFromWhereTheLastEndedEvenInOneLongFrame()
    {
        var node = new Node("a");
        new Sequence()
            .Then(Move(node, new(10f, 0f, 0f), 0.1f))
            .With(node.TweenScale(2f, 0.05f))
            .Call(() => calls.Add($"at {node.LocalPosition.X}"))
            .Then(Move(node, new(20f, 0f, 0f), 0.2f).Eased(Ease.Linear))
            .OnComplete(() => calls.Add("done"));

        // The first move uses 0.1 s of this frame and the remaining 0.1 s is half of the second,
        // so 10 to 20 stands at 15. A start value read when the tween was built would give 10
        // instead.
        RunFrames(1, secondsEach: 0.2f);
        Near.Equal(new Vector3(15f, 0f, 0f), node.LocalPosition);
        Assert.Equal(new Vector3(2f), node.LocalScale);

        RunSeconds(1f);
        Assert.Equal(20f, node.LocalPosition.X);
        Assert.Equal(["at 10", "done"], calls);
    }

    [Fact]
    public void ATweenOutlivesDeactivationButNotAKillOrItsTarget()
    {
        Node[] nodes = [new("hidden"), new("killed"), new("destroyed"), new("frozen")];
        foreach (Node node in nodes)
            node.TweenScale(2f, 0.5f).Unscaled(node.Name != "frozen").OnComplete(() => calls.Add(node.Name));

        Time.Scale = 0f;
        nodes[0].Active = false;
        Tween.KillAll(nodes[1]);
        nodes[2].Destroy();
        RunSeconds(1f);

        // The killed and destroyed nodes lose their tweens, and the frozen one still uses scaled
        // time, which stands still here.
        Assert.Equal(["hidden"], calls);
    }

    [Fact]
    public void YoyosAndPunchesEndWhereTheyBegan()
    {
        var node = new Node("a") { LocalScale = new(3f) };
        new Sequence().Then(Move(node, Vector3.One, 0.2f)).Looping(2, yoyo: true);
        node.PunchScale(Vector3.One, 0.4f);

        // The move has finished its way out at 0.2 s and is back at 0.4 s, while the punch is
        // halfway through. The exact comparison at the end rules out leftover drift.
        RunSeconds(0.2f);
        Near.Equal(Vector3.One, node.LocalPosition);
        Assert.NotEqual(new Vector3(3f), node.LocalScale);

        RunSeconds(0.3f);
        Assert.Equal((Vector3.Zero, new Vector3(3f)), (node.LocalPosition, node.LocalScale));
    }

    private static ValueTween<Vector3> Move(Node node, Vector3 to, float duration) =>
        new(node, () => node.LocalPosition, value => node.LocalPosition = value, to, duration, Vector3.Lerp);
}
