/*
 * Checks how LumoSingleton finds its instance: an inactive one does not count, a destroyed one
 * gives way to its successor, and each failed lookup logs an error.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class SingletonTests : EngineTest
{
    private const string Missing = "An instance of Probe is needed in the scene, but there is none.";

    [Fact]
    public void Only_an_active_living_instance_is_found_and_its_absence_is_reported_each_time()
    {
        var hidden = new Node("Hidden") { Active = false };
        hidden.Add<Probe>();
        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        // Two failed lookups give two errors, and taking them here empties the log for the last
        // assertion.
        Assert.Equal([Missing, Missing], TakeLogged(LogLevel.Error));

        Probe first = new Node("First").Add<Probe>();
        Assert.Same(first, Probe.Instance);
        first.Node.Destroy();
        RunFrames();
        Probe second = new Node("Second").Add<Probe>();

        Assert.Same(second, Probe.Instance);
        Assert.Empty(TakeLogged(LogLevel.Error));
    }

    private sealed class Probe : LumoSingleton<Probe>;
}
