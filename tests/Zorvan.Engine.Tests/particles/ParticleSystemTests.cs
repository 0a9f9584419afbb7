/*
 * Checks when particle systems emit, stop and follow their node, and that a running effect
 * allocates nothing. Most of the tests step the runtime by frames and then look at the live
 * particles.
 */
namespace Zorvan.Engine.Tests;

public sealed class ParticleSystemTests : EngineTest
{
    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 20f)]
    public void ARunEmitsItsBurstsAndRateOnceAfterTheDelay(float frameSeconds)
    {
        ParticleSystem system = new Node("Effect").Add(new ParticleSystem
        {
            startDelay = 0.5f, duration = 1f, lifetime = 2f, rate = 10.5f, bursts = [new(3), new(4, 0.98f)],
        });

        RunFrames((int)(0.45f / frameSeconds), frameSeconds);
        Assert.Equal(0, system.Particles.Length);
        RunFrames((int)(1.5f / frameSeconds), frameSeconds);
        // At about 1.95 seconds the run has ended at 1.5, but the first particles live until 2.5,
        // so the system still plays without emitting.
        Assert.Equal((17, false, true), (system.Particles.Length, system.IsEmitting, system.IsPlaying));
        RunSeconds(2f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void StoppingReachesChildrenAndOnlyUnscaledSystemsRunInAPause()
    {
        var root = new Node("Effect");
        ParticleSystem scaled = root.Add(new ParticleSystem { looping = true, rate = 60f });
        ParticleSystem unscaled = new Node("Child", root)
            .Add(new ParticleSystem { looping = true, rate = 60f, useUnscaledTime = true });
        Time.Scale = 0f;
        RunSeconds(2.5f);
        Assert.Equal(0, scaled.Particles.Length);
        // About 150 have been emitted after 2.5 seconds, but those alive settle near 60, which
        // fits a lifetime of about one second.
        Assert.InRange(unscaled.Particles.Length, 58, 62);

        scaled.Stop(clear: true);
        // The child is stopped through its parent, though it runs on unscaled time.
        RunFrames(2);
        Assert.False(unscaled.IsPlaying);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void ParticlesFollowTheirNodeUnlessTheyLiveInTheWorld(bool worldSpace, float expectedX)
    {
        var node = new Node("Effect") { LocalScale = new Vector3(3f) };
        ParticleSystem system = node.Add(new ParticleSystem { worldSpace = worldSpace, size = 2f });
        system.Emit(1);
        // The node moves after the emission: a local particle goes along to x = 5, one in the
        // world stays at 0.
        node.Position = new Vector3(5f, 0f, 0f);

        ParticleQuad quad = system.QuadOf(system.Particles[0], Vector3.Right, Vector3.Up);
        // Right is half the width: size 2 times scale 3, halved, is 3. The node's scale counts in
        // both modes.
        Assert.Equal((expectedX, 3f), (quad.Center.X, quad.Right.X));
    }

    [Fact]
    public void ARunningEffectAllocatesNothing()
    {
        Camera camera = new Node("Camera").Add<Camera>();
        var node = new Node("Effect");
        node.Add(new ParticleSystem { looping = true, rate = 500f, speed = 1f, gravity = 1f, stretch = 0.1f });
        ParticleRenderer renderer = node.Add<ParticleRenderer>();
        RunSeconds(2f);
        // Builds the mesh once so that its buffers have grown before the measurement.
        renderer.MeshFor(camera);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            Runtime.Tick(FrameSeconds);
            renderer.MeshFor(camera);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
