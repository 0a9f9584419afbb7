/*
 * Runs the render pipeline against a RecordingDevice, so that tests can check batching, culling,
 * order, allocations and target sizes without a graphics card. The constructor adds a camera that
 * looks straight down from a height of 10 on a view 10 units high. Tests place unit squares in
 * front of it and call Draw, which renders one frame and returns the mesh draws of that frame
 * alone.
 */
namespace Zorvan.Engine.Tests;

public sealed class PipelineTests : EngineTest
{
    private readonly RecordingDevice device = new();
    private readonly Mesh square = Stage.Square();
    private readonly Camera camera;

    /// <summary>
    /// The camera is made in the constructor body, which runs after the base constructor, unlike
    /// the field initialisers above.
    /// </summary>
    public PipelineTests() => camera = Stage.AddCamera();

    [Fact]
    public void EqualMeshesShareACallForEachMaterialAndOneForTheirShadows()
    {
        Material[] paints = [Material.Lit(Color.White), Material.Lit(Color.Black)];
        for (int i = 0; i < 10; i++)
            Stage.Add(square, paints[i % 2]);

        Assert.Equal([(Shader.Lit.ShadowPass, 10), (0, 5), (0, 5)], Draw().Select(draw => (draw.Pass, draw.Instances)));
        // Ten shadow and ten lit instances of a square with two triangles make 40.
        Assert.Equal(40, Rendering.Stats.Triangles);
    }

    [Fact]
    public void OwnPropertiesSplitACallOnlyWhereTheyDiffer()
    {
        Material material = Material.Unlit(Color.White);
        foreach (Color tint in new[] { Color.Black, Color.Clear, Color.Black })
            Stage.Add(square, material).Properties.SetColor("_BaseColor", tint);
        Stage.Add(square, material);

        // The two black squares share a call, while the clear one and the one without properties
        // stand alone. The counts are sorted because the order of the calls does not matter here.
        Assert.Equal([1, 1, 2], Draw().Select(draw => draw.Instances).Order());
    }

    [Fact]
    public void OnlyWhatTheCameraSeesIsDrawn()
    {
        Material material = Material.Unlit(Color.White);
        camera.CullingMask = Layers.MaskOf(Layers.Default);
        Stage.Add(square, material).Enabled = false;
        // The view ends at z = 5. A square at 5.4 still reaches in to 4.9, while the next one, at
        // 5.6, begins at 5.1.
        Stage.Add(square, material, new Vector3(0f, 0f, 5.4f));
        Stage.Add(square, material, new Vector3(0f, 0f, 5.6f));
        // This one is above the camera, and so behind it.
        Stage.Add(square, material, new Vector3(0f, 11f, 0f));
        Stage.Add(square, material).Node.Layer = 3;
        Stage.Add(square, material).Node.DestroyNow();
        Stage.Add(square, material).Shadows = ShadowCasting.ShadowsOnly;

        Assert.Equal(1, Assert.Single(Draw()).Instances);
    }

    [Fact]
    public void TransparentThingsComeLastByOrderAndThenFromFarToNear()
    {
        MeshRenderer Add(BlendMode blend, float height) =>
            Stage.Add(square, Material.Unlit(Color.White, blend), height * Vector3.Up);
        var (onTop, near) = (Add(BlendMode.Alpha, 0f), Add(BlendMode.Alpha, 2f));
        var (far, solid) = (Add(BlendMode.Additive, 1f), Add(BlendMode.Opaque, 3f));
        onTop.SortingOrder = 1;

        // Solid comes first although it is nearest to the camera. Of the rest, height 1 is farther
        // than height 2 and is drawn before it, and the sorting order puts onTop last although it
        // is farthest. The things were added in another order, so that cannot give this result by
        // chance.
        Assert.Equal(new[] { solid, far, near, onTop }.Select(thing => thing.Material), Draw().Select(draw => draw.Material));
    }

    [Fact]
    public void DrawingAllocatesNothingOnceWarm()
    {
        for (int i = 0; i < 40; i++)
            Stage.Add(square, Material.Lit(Color.White)).Properties.SetFloat("_Metallic", i % 3);
        // The first draw fills caches and grows the device's list. Clearing a list keeps its
        // capacity, so the recording adds no allocation to the measured draw.
        Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Draw();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    public void OffScreenTargetsFollowTheScreenBackDownToWhatTheBudgetAsks(bool stillShowsSomething, float renderScale)
    {
        Rendering.Settings = new PipelineSettings { RenderScale = renderScale };
        MeshRenderer thing = Stage.Add(square, Material.Lit(Color.White));
        Screen.Resize(4000, 4000);
        Draw();
        Screen.Resize(540, 960);
        // With nothing left to show, the large targets must still go.
        thing.Enabled = stillShowsSomething;
        Draw();

        Assert.All(device.LiveTargets, target => Assert.True(
            target.Format == TextureFormat.Depth
                ? Math.Max(target.Width, target.Height) <= Rendering.Settings.ShadowMapSize
                : target.Width <= 540 * renderScale && target.Height <= 960 * renderScale,
            $"A {target.Width} x {target.Height} {target.Format} target is left."));
    }

    protected override Platform Equip(Platform platform) => platform with { Graphics = device };

    private List<(Material Material, int Pass, int Instances)> Draw()
    {
        device.Draws.Clear();
        Rendering.DrawFrame();
        // This is the device's own list, which the next call clears, so a result must be used
        // before then.
        return device.Draws;
    }
}
