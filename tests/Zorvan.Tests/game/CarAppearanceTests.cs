/*
 * Checks how a car looks: its shared paint, the pattern that hides it, its brake lights and its
 * clipping by a tunnel volume. NewCar clones and paints a model, while Part and AllMaterials read
 * the materials back from its renderers. Materials are shared between cars, so hiding and clipping
 * must swap them and later restore the same ones. Brake lights and a volume's movement are
 * followed frame by frame, so those tests run frames before they look.
 */
using Zorvan.Art;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class CarAppearanceTests : EngineTest
{
    public CarAppearanceTests() => ArtCatalog.Define();

    [Fact]
    public void CarsOfOneColourSharePaintAndGlassOnesAreSeeThrough()
    {
        Assert.Same(Part(NewCar(CarMapColorId.Red), "Body"), Part(NewCar(CarMapColorId.Red), "Body"));
        // The blue of the palette's paints, which stands in for the built-in table's.
        Assert.Equal(Color.Hex(0x2478FF), Part(NewCar(CarMapColorId.Blue), "Body").Color);

        Material glass = Part(NewCar(CarMapColorId.Glass), "Body");
        Assert.Equal((BlendMode.Alpha, 0.48f), (glass.Blend, glass.Color.A));
    }

    [Fact]
    public void AHiddenCarGivesNothingAwayAndIsItselfAgainWhenRevealed()
    {
        ZorvanCarAppearance car = NewCar(CarMapColorId.Glass, hidden: true), plain = NewCar(CarMapColorId.Glass);
        Material pattern = ZorvanGameSettings.Current.hiddenCarPatternMaterial!;
        // The rear lights are covered along with the body, while the wheels keep the material of
        // an ordinary car.
        Assert.Equal([pattern, pattern, Part(plain, "Wheel")], [Part(car, "Body"), Part(car, "Back_Lights"), Part(car, "Wheel")]);

        car.Paint(CarMapColorId.Glass, hidden: false);
        Assert.Equal(AllMaterials(plain), AllMaterials(car));
    }

    [Fact]
    public void BrakeLightsGlowWhileTheCarStandsUnlessTheCallerKnowsBetter()
    {
        ZorvanCarAppearance car = NewCar(CarMapColorId.Red);
        Assert.True(IsLitAfter(() => { }));
        // Multiplying by the frame length turns the step into a speed: 0.03 units a second counts
        // as driving, 0.02 as standing.
        Assert.False(IsLitAfter(() => car.Node.Position += Vector3.Forward * 0.03f * FrameSeconds));
        Assert.True(IsLitAfter(() => car.Node.Position += Vector3.Forward * 0.02f * FrameSeconds));
        Assert.False(IsLitAfter(() => car.SetMotionOverride(moving: true)));
        // The jump happens under the override. Clearing it must start measuring from the new
        // position, or the jump would read as motion and put the lights out.
        car.Node.Position += Vector3.Forward;
        Assert.True(IsLitAfter(car.ClearMotionOverride));
        Assert.False(IsLitAfter(() => car.Node.Position += Vector3.Forward));
        // A frame of no length gives no speed to measure, so the car counts as standing despite
        // its step.
        Assert.True(IsLitAfter(() => car.Node.Position += Vector3.Forward, frameSeconds: 0f));

        // The change is made before the frame runs, because the lights are set from what the car
        // did since the frame before.
        bool IsLitAfter(Action change, float frameSeconds = FrameSeconds)
        {
            change();
            RunFrames(secondsEach: frameSeconds);
            return Part(car, "Back_Lights").Color == car.stoppedLightColor;
        }
    }

    [Fact]
    public void AClippedCarFollowsItsVolumeAndGetsItsOwnMaterialsBack()
    {
        ZorvanCarAppearance car = NewCar(CarMapColorId.Red);
        List<Material?> unclipped = AllMaterials(car);
        ZorvanTunnelClipVolume volume = new Node("Tunnel").Add<ZorvanTunnelClipVolume>();
        volume.Configure(new Vector3(0f, 0f, 2f), new Vector3(1f, 1f, 4f));
        car.SetTunnelClip(volume);

        volume.Node.SetPose(new Vector3(10f, 0f, 0f), Quaternion.FromEuler(0f, 90f, 0f));
        RunFrames();
        Matrix4x4 worldToBox = Part(car, "Body").GetMatrix("_ZorvanTunnelWorldToBox");
        // The box runs from 0 to 4 along the volume's own Z, which the quarter turn lays along
        // world X from 10 to 14. Box coordinates run from -0.5 to 0.5, so x = 14 is the far face.
        Near.Equal(new Vector3(0f, 0f, 0.5f), Vector3.Transform(new Vector3(14f, 0f, 0f), worldToBox));

        volume.Enabled = false;
        // No frame is run here: switching the volume off must reach the materials at once.
        Assert.Equal(0f, Part(car, "Body").GetFloat("_ZorvanTunnelClipEnabled"));
        car.SetTunnelClip(null);
        Assert.Equal(unclipped, AllMaterials(car));
    }

    [Fact]
    public void AVolumeClipsEachListOnceSharesItsCopiesAndKeepsAFlatBoxThin()
    {
        ZorvanTunnelClipVolume volume = new Node("Tunnel").Add<ZorvanTunnelClipVolume>();
        volume.Configure(Vector3.Zero, new Vector3(0f, 2f, 3f));
        Material lit = Material.Lit(Color.White), unlit = Material.Unlit(Color.White);
        Material?[] list = [lit, null, unlit];

        Material?[] clipped = volume.GetClippedMaterials(list);
        Material?[] alike = volume.GetClippedMaterials([lit, null, unlit]);
        // The same array gives back the same result array. Another array with equal contents gets
        // its own, but filled with the same clipped copies.
        Assert.Same(clipped, volume.GetClippedMaterials(list));
        Assert.NotSame(clipped, alike);
        Assert.Equal(clipped, alike);
        // Empty entries and the unlit material pass through unchanged; only the lit one is
        // replaced by a copy with another shader.
        Assert.Equal([null, unlit], clipped[1..]);
        Assert.NotEqual(lit.Shader, clipped[0]!.Shader);

        Matrix4x4 worldToBox = clipped[0]!.GetMatrix("_ZorvanTunnelWorldToBox");
        // The width of 0 is treated as 0.001, so x = 0.0005 lies on the face at 0.5 and the matrix
        // needs no division by zero.
        Near.Equal(new Vector3(0.5f, 0.5f, 0f), Vector3.Transform(new Vector3(0.0005f, 1f, 0f), worldToBox));
    }

    private static ZorvanCarAppearance NewCar(CarMapColorId color, bool hidden = false)
    {
        Node model = Assets.Require<Node>("Models/Car").Clone();
        ZorvanStackLayout.Paint(model, color, hidden);
        return model.Require<ZorvanCarAppearance>();
    }

    private static Material Part(ZorvanCarAppearance car, string name) => car.Node.FindAllInChildren<MeshRenderer>()
        .First(part => part.Node.Name.Contains(name, StringComparison.Ordinal)).Material!;

    /// <summary>
    /// Clones list their renderers in the same order, so the lists of two cars can be compared
    /// entry by entry.
    /// </summary>
    private static List<Material?> AllMaterials(ZorvanCarAppearance car) =>
        [.. car.Node.FindAllInChildren<MeshRenderer>().SelectMany(part => part.Materials)];
}
