/*
 * Builds small scenes of flat squares, renders them offscreen and compares single pixels with the
 * expected colours. Equip puts the offscreen device into the platform, and the constructor sets a
 * 200 by 200 screen and adds the camera. Most tests then change the scene and call AssertShows,
 * which draws a new frame and reads the pixel under a world point. Two tests capture a render
 * texture instead. Rendering and Lighting are reached statically, so settings must be made before
 * the frame that is to use them.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>Draws with real OpenGL and looks at the result.</summary>
public sealed class PixelTests : EngineTest
{
    private static readonly Color Sky = Color.Hex(0x786B90);
    private static readonly Color Paint = Color.Hex(0xF0483E);
    private static readonly Color Floor = Color.Hex(0xA0B0C0);

    /// <summary>
    /// Field initialisers run before the base constructor, so the device exists even if Equip is
    /// called from there.
    /// </summary>
    private readonly OffscreenGraphics graphics = new();
    private readonly Mesh square = Stage.Square();
    private readonly Camera camera;

    public PixelTests()
    {
        Screen.Resize(200, 200);
        camera = Stage.AddCamera(Sky);
    }

    [Theory]
    [InlineData(4, 1f, UpscaleFilter.Linear, ShadowMode.Soft)]
    [InlineData(4, 1f, UpscaleFilter.Linear, ShadowMode.Soft, true)]
    [InlineData(1, 0.75f, UpscaleFilter.Linear, ShadowMode.Hard)]
    [InlineData(2, 0.75f, UpscaleFilter.Sharpened, ShadowMode.None)]
    public void LevelFacesKeepTheirColourAndShadowsFallAwayFromTheSun(
        int msaa, float scale, UpscaleFilter filter, ShadowMode shadows, bool hdr = false)
    {
        Rendering.Settings = new PipelineSettings { Msaa = msaa, RenderScale = scale, Upscale = filter, Hdr = hdr };
        Lighting.Current.Shadows = shadows;
        var raised = new Vector3(-1f, 3f, 1f);
        Stage.Add(square, Material.Lit(Floor), size: 8f);
        Stage.Add(square, Material.Lit(Paint), raised);

        // The floor has side 8 and ends at x = 4, so x = 4.5 shows the background.
        AssertShows(Sky, new Vector3(4.5f, 0f, 0f));
        AssertShows(Floor, new Vector3(-3f, 0f, 3f));
        AssertShows(Paint, raised);
        // In shadow only the sky's light is left, hence the product; with shadows off the same
        // spot keeps the full floor colour.
        AssertShows(shadows == ShadowMode.None ? Floor : Floor * Lighting.Current.SkyColor, ShadowOf(raised));
    }

    [Fact]
    public void TheKeptShadowsOfStillThingsFollowWhenOneOfThemMovesOrGoes()
    {
        var (here, there, aside) = (new Vector3(-2f, 3f, 2f), new Vector3(1f, 3f, 2f), new Vector3(-2f, 3f, -1f));
        Color shaded = Floor * Lighting.Current.SkyColor;
        Stage.Add(square, Material.Lit(Floor), size: 10f);
        MeshRenderer mover = Stage.Add(square, Material.Lit(Paint), here);
        MeshRenderer stayer = Stage.Add(square, Material.Lit(Paint), aside);
        // Many frames without movement come first, so that a shadow kept from earlier frames would
        // be in use when the square moves.
        for (int frame = 0; frame < 25; frame++)
            AssertShows(shaded, ShadowOf(here));

        mover.Node.Position = there;
        // A stale shadow would still darken the old spot. The new spot must be dark, and the
        // square that stayed must keep its shadow.
        AssertShows(Floor, ShadowOf(here));
        AssertShows(shaded, ShadowOf(there));
        AssertShows(shaded, ShadowOf(aside));
        stayer.Enabled = false;
        AssertShows(Floor, ShadowOf(aside));
    }

    [Fact]
    public void ATunnelCutsAwayWhatIsInItsBoxAndThatPartsShadow()
    {
        var clipped = new Material(Assets.Require<Shader>("ZorvanCarTunnelLit")) { Color = Paint };
        var (inside, outside) = (new Vector3(-2f, 4f, 1.5f), new Vector3(-2f, 4f, 0.5f));
        clipped.SetFloat("_ZorvanTunnelClipEnabled", 1f);
        // Moves the point inside to the box's origin; the point outside then lies at z = -1 and
        // must stay visible.
        clipped.SetMatrix("_ZorvanTunnelWorldToBox", Matrix4x4.CreateTranslation(-inside));
        Stage.Add(square, Material.Lit(Floor), size: 10f);
        // Centred at z = 1 with side 2, the square spans z 0 to 2 and so holds both points.
        Stage.Add(square, clipped, 0.5f * (inside + outside), size: 2f);

        AssertShows(Paint, outside);
        AssertShows(Floor, inside);
        AssertShows(Floor * Lighting.Current.SkyColor, ShadowOf(outside));
        AssertShows(Floor, ShadowOf(inside));
    }

    [Fact]
    public void ChangedTexelsAndVerticesShowAndDestroyedResourcesAreFreed()
    {
        var texture = new Texture(2, 2) { Smooth = false };
        MeshRenderer thing = Stage.Add(square, Material.Unlit(Color.White, BlendMode.Alpha, texture), size: 4f);
        var topRight = new Vector3(1f, 0f, 1f);
        // The new texture's texels are still transparent, so alpha blending leaves the sky.
        AssertShows(Sky, topRight);

        // Texel (1, 1) covers the quarter around topRight. The opposite quarter stays transparent,
        // so the vertex colours set next do not show there.
        texture.SetPixels(1, 1, 1, 1, [255, 255, 255, 255]);
        square.Colors = [Paint, Paint, Paint, Paint];
        AssertShows(Paint, topRight);
        AssertShows(Sky, -topRight);

        // Counted after both resources have been drawn; the mesh and the texture account for the
        // two that must be gone after the next frame.
        int live = graphics.Device.LiveResources;
        thing.Mesh!.DestroyNow();
        texture.DestroyNow();
        AssertShows(Sky, topRight);
        Assert.Equal(live - 2, graphics.Device.LiveResources);
    }

    [Fact]
    public void AMirroredThingKeepsItsFrontAndACameraFillsItsOwnTargetOnRequest()
    {
        // The negative x scale reverses the winding of the triangles, which must not get the face
        // culled as a back.
        Stage.Add(square, Material.Lit(Paint), new Vector3(0f, 0f, 2.5f)).Node.LocalScale = new Vector3(-2f, 1f, 2f);
        (camera.Enabled, camera.Background, camera.Target) = (false, Color.Clear, new RenderTexture(20, 20) { HasDepth = true });

        // The camera is disabled, so this direct call is what fills its target.
        camera.Render();

        Picture picture = graphics.Capture(camera.Target);
        // Row 15 lies towards positive z, where the square is; row 5 must keep the clear
        // background.
        AssertNear(Paint, picture[10, 15]);
        AssertNear(Color.Clear, picture[10, 5]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AHookCanMaskWhatIsVisibleByBorrowingTheScenesDepth(int msaa)
    {
        Rendering.Settings = new PipelineSettings { Msaa = msaa };
        var hook = new MaskHook(Stage.Add(square, Material.Lit(Floor), size: 6f));
        Stage.Add(square, Material.Lit(Paint), Vector3.Up, size: 2f);
        Rendering.AddHook(hook);

        Rendering.DrawFrame();

        Picture mask = graphics.Capture(hook.Mask!);
        // At x = 100 the smaller, higher square hides the floor, at 140 the floor is visible, and
        // 190 is past its edge.
        Assert.Equal([0f, 1f, 0f], new[] { 100, 140, 190 }.Select(x => mask[x, 100].R));
    }

    [Fact]
    public void WhatWentUndrawnIsFreedAndLooksTheSameWhenItIsDrawnAgain()
    {
        var pattern = Material.Unlit(Color.White, texture: Texture.Paint(2, 2, _ => Paint));
        MeshRenderer shown = Stage.Add(square, pattern, size: 4f);
        AssertShows(Paint, Vector3.Zero);
        // Read while the mesh and its texture are both in use; these are the two that must be
        // missing later.
        int withIt = Rendering.Stats.LiveResources;

        shown.Enabled = false;
        AssertShows(Sky, Vector3.Zero);
        Rendering.ReleaseUnusedResources();
        AssertShows(Sky, Vector3.Zero);
        // The count is checked only after this second release, with a frame drawn since the first.
        Rendering.ReleaseUnusedResources();
        AssertShows(Sky, Vector3.Zero);
        Assert.Equal(withIt - 2, Rendering.Stats.LiveResources);

        // Drawing must bring the freed resources back from what the mesh and texture still hold,
        // with the same colour and count.
        shown.Enabled = true;
        AssertShows(Paint, Vector3.Zero);
        Assert.Equal(withIt, Rendering.Stats.LiveResources);
    }

    [Fact]
    public void AShaderThatDoesNotCompileIsLoggedOnceAndDrawsNothing()
    {
        // Written first, so that Require can find the shader by its name.
        WriteContent("Broken.glsl", "void main() { nonsense; }");
        Shader broken = Assets.Require<Shader>("Broken");
        Stage.Add(square, new Material(broken));

        AssertShows(Sky, Vector3.Zero);
        Assert.False(broken.IsSupported);
        Assert.Single(TakeLogged(LogLevel.Error));
    }

    public override void Dispose()
    {
        graphics.Dispose();
        base.Dispose();
    }

    protected override Platform Equip(Platform platform) => platform with { Graphics = graphics.Device };

    /// <summary>
    /// Follows the sun's direction from the point to the plane y = 0. With a direction of (1, -2,
    /// 0), the point (0, 4, 0) lands on (2, 0, 0). The direction's Y must not be zero.
    /// </summary>
    private static Vector3 ShadowOf(Vector3 point) =>
        point - Lighting.Current.SunDirection * (point.Y / Lighting.Current.SunDirection.Y);

    /// <summary>
    /// The distance spans all four channels: one channel off by 7/255 (0.027) passes, and by 8/255
    /// (0.031) fails.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(expected.ToVector(), actual.ToVector()) < 0.03f, $"Expected {expected}, found {actual}.");

    private void AssertShows(Color expected, Vector3 world)
    {
        Rendering.DrawFrame();
        AssertNear(expected, graphics.Capture()[camera.WorldToScreen(world).XY]);
    }

    private sealed class MaskHook(Renderer masked) : IRenderHook
    {
        /// <summary>
        /// Null until the first frame is drawn, and replaced by a new texture on each Draw.
        /// </summary>
        public RenderTexture? Mask;

        public int Order => 0;

        public void Draw(DrawContext context, Camera camera, RenderTexture scene)
        {
            // Takes the scene's size and sample count, since OpenGL needs equal sample counts on
            // colour and depth attachments.
            Mask = new RenderTexture(scene.Width, scene.Height, TextureFormat.Red) { Samples = scene.Samples };
            context.SetTarget(Mask, depth: scene);
            // Must leave the borrowed depth alone, or the hidden middle of the floor would turn
            // white too.
            context.Clear(Color.Clear);
            context.DrawRenderer(masked, camera, Material.Unlit(Color.White));
        }
    }
}
