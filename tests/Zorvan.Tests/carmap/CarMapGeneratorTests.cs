/*
 * Checks how a CarMapGenerator builds, swaps, bakes and frees its maps, and how the camera and the
 * signs on a map follow the view. A map is either built at once with PrepareBakedRuntime, or
 * created as a PreparedRuntime, filled by a routine over several frames and then adopted. Nodes
 * and meshes are inspected after some frames have run, so that pending destruction has taken
 * effect. The tests share the generator and the straight road definition of their own instance.
 */
using Zorvan.CarMap;
using static Zorvan.Tests.CarMapFixtures;

namespace Zorvan.Tests;

public sealed class CarMapGeneratorTests : EngineTest
{
    private readonly CarMapGenerator generator;
    /// <summary>
    /// xUnit creates the class anew for each test, so a test may change this definition without
    /// affecting the others.
    /// </summary>
    private readonly CarMapBakedLevelDefinition definition = Definition(StraightRoad);

    public CarMapGeneratorTests() => generator = Generator();

    [Fact]
    public void APreparedMapStaysHiddenUntilItIsAdoptedOnce()
    {
        generator.PrepareBakedRuntime(definition);
        Node oldRoot = generator.generatedRoot!;
        Mesh oldRoad = oldRoot.MeshOf("Road Surface");
        CarMapGenerator.PreparedRuntime prepared = generator.CreatePreparedRuntime(definition)!;
        Node newRoot = prepared.Root!;
        // The map has been created but not built, and an unfinished map must be refused without
        // spoiling it for the later adoption.
        Assert.False(generator.AdoptPreparedRuntime(prepared));

        Build(prepared);
        Assert.False(newRoot.IsActiveInHierarchy);
        // A prepared map belongs to the generator that created it, so another one is turned away
        // even when the map is ready.
        Assert.False(Generator().AdoptPreparedRuntime(prepared));
        Assert.True(generator.AdoptPreparedRuntime(prepared));
        Assert.False(generator.AdoptPreparedRuntime(prepared));
        // After the adoption the generator owns the map. Disposing the handle must therefore leave
        // the new root and its meshes alive, while the old ones are destroyed.
        prepared.Dispose();
        RunFrames();

        Assert.Equal([newRoot], generator.Node.Children);
        Assert.True(newRoot is { IsActiveInHierarchy: true, Name: "GeneratedCarMap" });
        Assert.True(newRoot.MeshOf("Road Surface").IsAlive());
        Assert.True(oldRoot.IsDestroyed && oldRoad.IsDestroyed);
    }

    [Fact]
    public void AMapOfAChangedDefinitionIsRefusedAndFreesItsMeshes()
    {
        CarMapGenerator.PreparedRuntime prepared = generator.CreatePreparedRuntime(definition)!;
        Build(prepared);
        Mesh road = prepared.Root!.MeshOf("Road Surface");
        // Changing the text after the build makes the map stale. Adoption has to notice this, and
        // disposal must then free the meshes, because no generator took them over.
        definition.levelJson = "{}";

        Assert.False(generator.AdoptPreparedRuntime(prepared));
        prepared.Dispose();
        RunFrames();
        Assert.True(road.IsDestroyed);
        Assert.Empty(generator.Node.Children);
    }

    [Fact]
    public void BakingMergesByMaterialUntilItIsUndone()
    {
        // Road and ground share one material, so baking has to merge them into a single mesh named
        // after it.
        definition.splineRoadMaterial = definition.splineGroundMaterial = new Material(Shader.Lit) { Name = "Paving" };
        generator.PrepareBakedRuntime(definition);
        Node root = generator.generatedRoot!;
        // Summed before baking as the measure for the merged mesh: no triangle may be lost or
        // doubled.
        int triangles = root.FindAllInChildren<MeshRenderer>().Sum(renderer => renderer.Mesh!.TriangleCount);

        generator.Bake();
        Mesh merged = generator.Node.MeshOf("BakedMap/Baked_Paving");
        // The source map is only switched off, which lets Unbake bring it back.
        Assert.Equal((triangles, false), (merged.TriangleCount, root.Active));

        generator.Unbake();
        RunFrames();
        Assert.True(root.Active && merged.IsDestroyed);
    }

    [Fact]
    public void TheFitterFillsWhatTheHudLeavesAndFollowsTheScreen()
    {
        // With its pivot at zero the plate covers heights 480 to 960, which leaves 0 to 480 for
        // the map. The walls then span 12 to 468, a margin of 12 at each end.
        var hud = new UiNode("Hud") { Pivot = Vector2.Zero, Size = new(540f, 480f), AnchoredPosition = new(0f, 480f) };
        Image plate = hud.Add<Image>();
        Camera camera = new Node("Camera") { LocalEuler = new Vector3(90f, 0f, 0f) }.Add(new Camera { Orthographic = true });
        CarMapCameraFitter fitter = camera.Node.Add(new CarMapCameraFitter { topHud = hud, framingPadding = 1f });

        generator.PrepareBakedRuntime(definition);
        Bounds walls = generator.generatedRoot!.MeshOf("Spline Ground Walls - Smooth Bevel").Bounds;
        AssertWallsSpan(12f, 468f);

        // A transparent plate no longer takes up space, so the safe area alone counts. It reaches
        // from 50 to 900, and the same margin of 12 gives 62 to 888.
        plate.Alpha = 0f;
        Screen.Resize(540, 900, safeArea: new Rect(0f, 50f, 540f, 850f));
        RunFrames();
        AssertWallsSpan(62f, 888f);

        (plate.Alpha, fitter.bottomHud) = (1f, hud);
        // The same plate as top and bottom HUD leaves no room between the two, yet the viewport
        // keeps a height of 0.1 instead of vanishing or turning negative.
        Assert.Equal(0.1f, fitter.CalculateSafeViewport(camera).Height, 1e-5f);

        void AssertWallsSpan(float bottom, float top)
        {
            Assert.Equal(bottom, camera.WorldToScreen(walls.Min).Y, 0.5f);
            Assert.Equal(top, camera.WorldToScreen(walls.Max).Y, 0.5f);
            Assert.Equal(270f, camera.WorldToScreen(walls.Center).X, 0.5f);
        }
    }

    [Fact]
    public void ArrowsAndBadgesTurnWithTheCameraAndBadgesOnlyCountDown()
    {
        Node camera = new Node("Camera").Add(new Camera { Orthographic = true }).Node;
        var arrow = new Node("Arrow").Add<CarMapEndpointArrowBillboard>();
        var badge = new Node("Badge").Add<CarMapParkingLayerBadge>();
        // The z part outweighs the x part by only 0.01, and the arrow must still snap to straight
        // down the screen instead of pointing diagonally. It points along its negative Right.
        arrow.Configure(new Vector3(0.69f, 0f, -0.7f), Vector3.Zero);
        badge.ConfigureRemainingCars(10);
        badge.SetRemainingCars(9, animateDecrease: true);
        badge.SetRemainingCars(12, animateDecrease: true);
        camera.LocalEuler = new Vector3(65f, 0f, 0f);
        RunSeconds(0.1f);

        Near.Equal(-camera.Up, -arrow.Node.Right);
        Near.Equal(-camera.Forward, badge.Node.Forward);
        // The raise to 12 is ignored and 9 stays. The label's x scale is mirrored, so a value
        // below -1.2 means that it is still enlarged by the countdown animation.
        Assert.True(badge.label is { Text: "9", Node.LocalScale.X: < -1.2f });

        // Zero hides the label at once and puts its scale back to -1, even with the animation
        // asked for.
        badge.SetRemainingCars(0, animateDecrease: true);
        Assert.True(badge.label.Node is { Active: false, LocalScale.X: -1f });
    }

    private void Build(CarMapGenerator.PreparedRuntime prepared)
    {
        // The routine spreads the build over frames, so it needs frames to run before the map can
        // be ready.
        generator.StartRoutine(generator.PrepareDetachedRuntimeAsync(prepared));
        RunFrames(20);
        Assert.True(prepared.IsReady);
    }
}
