/*
 * Tests the visual effects of the road: the warning glow on curbs, the road expansion that flies
 * to the count board, and the shader warm-up. The glow's mesh is checked by its numbers, the rest
 * on drawn pictures or by running time forward. Pictures come from the base class, where Draw also
 * fails on logged errors, and StartExpansion launches the expansion for the tests that need it.
 */
using Zorvan.Art;
using Zorvan.Desktop;
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.Tests;

public sealed class EffectTests : DrawnBoardTest
{
    [Fact]
    public void ASquareTopGetsACoreAndAMitredRibbonAndItsSidesNothing()
    {
        // The first four vertices form the top, in two triangles. The fifth lies below and makes
        // one upright side, which must add nothing to the halo.
        var curb = new Mesh
        {
            Positions = [new(0f, 1f, 0f), new(0f, 1f, 1f), new(1f, 1f, 1f), new(1f, 1f, 0f), new(0f, 0f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 0, 3],
        };
        var node = new Node("Map");
        Mesh halo = node.Add<ZorvanRoadSideWarningGlow>().BuildHalo(node.Add<MeshRenderer>(), curb);

        // Two triangles for the core, and two for the ribbon along each of the four edges.
        Assert.Equal(2 + 4 * 2, halo.TriangleCount);
        // A U of 1 marks the outer rim, with two vertices to each edge.
        int[] outerRim = [.. Enumerable.Range(0, halo.VertexCount).Where(i => halo.Uvs[i].X == 1f)];
        Assert.Equal(8, outerRim.Length);
        // The normal carries the outward direction of the mitre, not a unit vector: a rim vertex
        // at (1, 1, 1) must hold (1, 0, 1), and one at (0, 1, 1) must hold (-1, 0, 1).
        Assert.All(outerRim, i => Near.Equal((2f * halo.Positions[i] - Vector3.One) with { Y = 0f }, halo.Normals[i]));
    }

    [Fact]
    public void TheCurbsGlowWithThePulseAndTheRecoveryParkingsOnlyOnceItShows()
    {
        Load(Designs.Street(4, "Red Blue Green Blue", "Blue Red Green Red"));
        Node recovery = Map.Parkings!.Find(ZorvanDesignedMap.MiniParkingName)!;
        // The recovery parking starts hidden, so its curb must not glow until it is activated
        // below.
        recovery.Active = false;
        ZorvanRoadSideWarningGlow glow = Map.Node.Add<ZorvanRoadSideWarningGlow>();
        Picture plain = Draw();
        glow.Initialize(Map.Node.FindAllInChildren<Renderer>(includeInactive: true)
            .FindAll(renderer => renderer.Material == BoardMaterials.Curb));
        // Initializing alone shows nothing; the glow waits for its first pulse.
        Assert.Empty(Changes(plain, Draw()));

        // At pulse 0 just the cores show. At full pulse the ribbons join in and at least double
        // the number of changed pixels.
        glow.SetPulse(0f);
        int cores = Changes(plain, Draw()).Count;
        glow.SetPulse(1f);
        Picture lit = Draw();
        List<Vector2> glowing = Changes(plain, lit);
        Assert.InRange(cores, 1000, glowing.Count / 2);
        // The glow is a warm colour, so red must gain on blue wherever the picture changed.
        Assert.All(glowing, pixel => Assert.True(lit[pixel].R - lit[pixel].B > plain[pixel].R - plain[pixel].B));

        List<Renderer> halos = Map.Node.FindAllInChildren<Renderer>().FindAll(glow.OwnsRenderer);
        int shown = halos.Count(halo => halo.Enabled);
        recovery.Active = true;
        // The halo of a parking that has just become active is enabled by the next pulse.
        glow.SetPulse(1f);
        Assert.Equal(shown + 1, halos.Count(halo => halo.Enabled));
        glow.Hide();
        Assert.DoesNotContain(halos, halo => halo.Enabled);
    }

    [Fact]
    public void TheExpansionShowsThroughTheRoadAndArrivesOnceEvenWhileTheGameIsPaused()
    {
        Load(Designs.Street(4, "Red Blue Green Blue"));
        (Time.Scale, Board.showReleaseOutline) = (0f, false);
        // The camera begins with the Default layer alone, though StartExpansion puts the effect on
        // RoadExpansionVfxLayer; it must be seen nonetheless.
        Camera.CullingMask = Layers.MaskOf(Layers.Default);
        Node board = Map.CountBoard!;
        board.Active = true;
        int arrivals = 0;
        // Going along the view direction keeps the point on the same pixel while sinking it
        // beneath the road, so green there proves that the effect shows through.
        Vector3 underTheRoad = new Vector3(0f, 0f, 6f) + 3f * Camera.Node.Forward;
        Node effect = StartExpansion(underTheRoad, board, () => arrivals++);

        RunSeconds(0.25f);
        Assert.True(Draw()[OnScreen(underTheRoad)] is { G: > 0.7f, R: < 0.4f, B: < 0.4f });
        // At 1.1 seconds the effect is close to the board but hasn't reported; by 1.25 it has,
        // once. Time.Scale is 0 throughout, so it can't run on scaled time.
        RunSeconds(0.85f);
        Assert.Equal(0, arrivals);
        Near.Equal(board.Position, effect.Position, 0.1f);
        RunSeconds(0.15f);
        Assert.Equal((1, true, false), (arrivals, effect.IsDestroyed, ZorvanRoadExpansionVfx.HasActiveEffects));
        Assert.True(board.Find("StarGlowGold (Road Expansion Arrival)")!.Require<ParticleSystem>().IsPlaying);
        // The arrival plays a glow of its own and leaves the board's StarGlowGold inactive.
        Assert.False(board.Find("StarGlowGold")!.Active);
    }

    [Fact]
    public void TheExpansionStillReportsWhenItsDestinationIsMissingOrGoes()
    {
        int arrivals = 0;
        // With no destination the callback comes within Play, before a frame has run.
        StartExpansion(Vector3.Zero, destination: null, () => arrivals++);
        Assert.Equal(1, arrivals);

        var board = new Node("Board");
        Node effect = StartExpansion(Vector3.One, board, () => arrivals++);
        RunSeconds(0.5f);
        // The board goes at half a second, well before the usual arrival, and the effect must
        // still report and destroy itself.
        board.DestroyNow();
        RunFrames();
        Assert.Equal((2, true), (arrivals, effect.IsDestroyed));
    }

    [Fact]
    public void EveryRehearsedShaderCompilesAndLeavesThePictureAlone()
    {
        Load(Designs.Street(4, "Red Blue Green Blue"));
        Picture before = Draw();
        Assets.Require<ShaderWarmup>(RenderArt.WarmupPath).WarmUp();
        // The rehearsal is given 30 frames, and Draw checks the log for errors on each of them.
        for (int frame = 0; frame < 30; frame++)
            Draw();
        Assert.Empty(Changes(before, Draw()));
    }

    private Node StartExpansion(Vector3 place, Node? destination, Action onArrived)
    {
        Node effect = Assets.Require<Node>(RenderArt.RoadExpansionPath).Clone(null, place, Quaternion.Identity);
        // The layer is set on the whole tree before Play.
        foreach (Node part in effect.SelfAndDescendants())
            part.Layer = ZorvanMainGameRuntime.RoadExpansionVfxLayer;
        effect.Require<ZorvanRoadExpansionVfx>().Play(destination, Camera, onArrived);
        return effect;
    }
}
