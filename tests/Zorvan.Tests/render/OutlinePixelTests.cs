/*
 * Checks the outline around cars on real pixels: which cars get it, what hides it, how it scales,
 * merges and is cut, and who may control it. Stroke isolates the outline by drawing with and
 * without its material, and AreaOf gives the part of the screen where a car's outline belongs.
 * Lend replaces the board's choice of outlined cars with a test's own. The outline can be drawn by
 * the render feature or by the camera component, and one test compares the two.
 */
using Zorvan.Desktop;
using Zorvan.Game;
using Zorvan.Render;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class OutlinePixelTests : DrawnBoardTest
{
    private ZorvanPreviewOutlineCamera Outline => Camera.Node.Require<ZorvanPreviewOutlineCamera>();

    /// <summary>
    /// Multisampling and a reduced render scale must not shift the ring off its car or break it.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(4, 0.85f)]
    public void ExactlyTheReleasableCarsAreRingedInWhite(int msaa, float renderScale)
    {
        Rendering.Settings = new PipelineSettings { Msaa = msaa, RenderScale = renderScale };
        Load(Designs.Street(4, "Red Red Blue Green", "- Blue Green Red", "- - - -", "cover:Pink Red Blue Red Blue"));
        // The cars expected to be ringed are the first four of the first bay and the first two of
        // the second.
        List<Car> releasable = [.. Board.Bays[0].Cars.Take(4), .. Board.Bays[1].Cars.Take(2)];

        Picture picture = Draw();
        List<Vector2> stroke = Stroke();
        Assert.All(stroke, pixel => Assert.Contains(releasable, car => AreaOf(car.model, margin: 5f).Contains(pixel)));
        foreach (Car car in releasable)
        {
            Vector2 middle = AreaOf(car.model).Center;
            List<Vector2> white = stroke.FindAll(pixel => AreaOf(car.model, 5f).Contains(pixel) && picture[pixel].B > 0.9f);
            // Nothing near the middle may change, so the outline is a ring and not a fill.
            Assert.DoesNotContain(stroke, pixel => Vector2.Distance(pixel, middle) < 12f);
            // Each pixel is reduced to its side of the middle, left or right and below or above.
            // Four distinct pairs mean that white shows in every quadrant around the car.
            Assert.Equal(4, white.Select(pixel => (pixel.X < middle.X, pixel.Y < middle.Y)).Distinct().Count());
        }

        // Lifting the limit to visible hints must not change the picture.
        Feature.limitOutlineToVisibleHints = false;
        Assert.Empty(Changes(picture, Draw()));
    }

    [Theory]
    [InlineData(1, "garage: Red Blue Red")]
    [InlineData(4, "garage: Red Blue Red")]
    [InlineData(1, "cover:Pink Red Blue Red Blue")]
    [InlineData(4, "cover:Pink Red Blue Red Blue")]
    public void GaragesAndCoversHideTheOutlineOfWhatIsUnderThem(int msaa, string obstacle)
    {
        Rendering.Settings = new PipelineSettings { Msaa = msaa };
        Load(Designs.Street(4, "Red Blue Green Blue", obstacle));
        Node car = Board.Bays[0].Cars.First().model;
        // At half size the car fits wholly under the roof.
        car.LocalScale = new Vector3(0.5f);
        Lend(car);
        // The baseline, counted before the car is moved under the obstacle.
        int inTheOpen = Stroke().Count;

        Renderer[] roof = Map.Node.FindInChildren<ZorvanTunnelGarageObstacle>()?.OutlineOccluders
            ?? Map.Node.FindInChildren<ZorvanParkingObstacleModel>()!.OutlineOccluders;
        Bounds tallest = roof.Where(part => part.IsActiveAndEnabled).Select(part => part.Bounds).MaxBy(box => box.Size.Y);
        // Puts the car on the ground beneath the tallest active part of the roof. At most a
        // twentieth of the stroke in the open may remain.
        car.Position = tallest.Center with { Y = 0f };
        Assert.InRange(Stroke().Count, 0, inTheOpen / 20);
    }

    [Fact]
    public void TheOutlineIsCutWithTheCarPulsesAboutItAndIsOneAroundTouchingCars()
    {
        Load(Designs.Street(4, "Red Blue Green Blue"));
        Node[] cars = [.. Board.Bays[0].Cars.Take(2).Select(car => car.model)];
        Vector3 place = new(-4f, 0f, 10f);
        cars[0].SetPose(place, Quaternion.Identity);
        // The cars stand 0.8 apart, so that they touch. No stroke may run near the midpoint, 0.4
        // along, because both share one outline.
        cars[1].SetPose(place + 0.8f * Vector3.Right, Quaternion.Identity);
        Lend(cars);
        Assert.DoesNotContain(Stroke(), pixel => Vector2.Distance(pixel, OnScreen(place + new Vector3(0.4f, 0.3f, 0f))) < 8f);

        // Lending one car replaces the pair, so the left edge measured next is that of the first
        // car.
        Lend(cars[0]);
        float leftEdge = Stroke().Min(pixel => pixel.X);
        Outline.SetRuntimeOutlineScale(Board, 1.5f);
        // The larger scale must push the edge outward by 7 to 10 pixels.
        Assert.InRange(leftEdge - Stroke().Min(pixel => pixel.X), 7f, 10f);

        ZorvanTunnelClipVolume tunnel = new Node("Tunnel") { Position = place }.Add<ZorvanTunnelClipVolume>();
        tunnel.Configure(new Vector3(-1f, 0f, 0f), new Vector3(2f, 4f, 4f));
        cars[0].Require<ZorvanCarAppearance>().SetTunnelClip(tunnel);
        // The tunnel cuts away the car left of its place, so the stroke must begin there, within 4
        // pixels, and not at the hidden end.
        Assert.InRange(OnScreen(place).X - Stroke().Min(pixel => pixel.X), 0f, 4f);
    }

    [Fact]
    public void WithoutThePassTheCameraDrawsTheOutlineItselfAndCanJoinGaps()
    {
        Load(Designs.Street(4, "Red Blue Green Blue"));
        Picture byThePass = Draw();
        Feature.Enabled = false;
        // Lets the camera notice that the feature is off and take over.
        RunFrames();
        // Fixes the scale after those frames, so that a pulse can't pass for a difference between
        // the two ways of drawing.
        Outline.SetRuntimeOutlineScale(Board, 1f);
        Assert.InRange(Changes(byThePass, Draw()).Count, 0, 10);

        // Adding half of each centre gives the midpoint between the two cars. Stroke is found
        // there until the join radius is raised to 12.
        Vector2 gap = Board.Bays[0].Cars.Take(2).Aggregate(Vector2.Zero, (sum, car) => sum + AreaOf(car.model).Center / 2f);
        Assert.Contains(Stroke(), pixel => Vector2.Distance(pixel, gap) < 5f);
        Outline.joinGapRadiusAt900 = 12f;
        Assert.DoesNotContain(Stroke(), pixel => Vector2.Distance(pixel, gap) < 5f);
    }

    [Fact]
    public void OnceItsOwnerLetsGoTheCameraOutlinesAndTintsPreviewCars()
    {
        Load(Designs.Street(4, "Red Blue Green Blue"));
        Node car = Board.Bays[0].Cars.Last().model;
        car.Add<ZorvanPreviewOutline>();
        // The car doesn't own the sources, so its request must leave the board's outline in place.
        Outline.ClearRuntimeSources(car);
        Assert.True(Outline.HasRuntimeOutline);

        // Once the owner clears them, the preview car is outlined and its middle tinted.
        Outline.ClearRuntimeSources(Board);
        Assert.True(Draw()[AreaOf(car).Center] is { R: > 0.7f, B: < 0.3f });
        List<Vector2> stroke = Stroke();
        Assert.NotEmpty(stroke);
        Assert.All(stroke, pixel => Assert.True(AreaOf(car, margin: 6f).Contains(pixel)));
    }

    [Fact]
    public void AMaskCameraRingsWhatItIsLentInItsOwnTexture()
    {
        SpotlightLayers.Define();
        Load(Designs.Street(4, "Red Blue Green Blue"));
        Node car = Board.Bays[0].Cars.Last().model;
        Renderer body = car.Find("Body")!.Require<Renderer>();
        var mask = new CarMapTutorialSpotlightCamera(renderOnlyWhenChanged: false, SpotlightLayers.TutorialMask, 1f);
        Assert.True(mask.SetTargets([body], [body]));
        // This camera belongs to the mask and is separate from the main one that Outline finds.
        var drawer = Scene.FindNode("Booster Tutorial Spotlight Camera")!.Require<ZorvanPreviewOutlineCamera>();

        // Asks for the mask, draws a frame so that it gets rendered, then reads its texture. Since
        // renderOnlyWhenChanged is false, the second call draws again even though the targets are
        // the same.
        Picture Masked()
        {
            Assert.True(mask.Render(Camera));
            Draw();
            return Capture(mask.Texture!);
        }

        Picture outlined = Masked();
        (Material? material, drawer.outlineMaterial) = (drawer.outlineMaterial, null);
        List<Vector2> stroke = Changes(Masked(), outlined);
        // The material is put back before the mask is disposed; the checks below work on pictures
        // already captured.
        drawer.outlineMaterial = material;
        mask.Dispose();

        Assert.NotEmpty(stroke);
        Assert.All(stroke, pixel => Assert.True(AreaOf(car, margin: 6f).Contains(pixel)));
        Assert.DoesNotContain(stroke, pixel => Vector2.Distance(pixel, AreaOf(car).Center) < 12f);
    }

    [Fact]
    public void ItsMasksFollowTheScreenBackDownAlsoWhenNothingIsOutlinedThere()
    {
        Load(Designs.Street(4, "Red Blue Green Blue", "cover:Pink Red Blue Red Blue"));
        Lend([.. Board.Bays[0].Cars.Select(car => car.model)]);
        // Three times the size in each direction, to make the masks grow.
        Screen.Resize(2100, 2700);
        Draw();
        Assert.Contains(Outline.Masks.Held, mask => mask.Width >= 2100);

        Screen.Resize(700, 900);
        // With no sources left nothing asks for masks of the new size, yet the big ones must go
        // within two frames. What is still held may be at most twice the screen, 1400x1800.
        Outline.ClearRuntimeSources(Board);
        Draw();
        Draw();
        Assert.All(Outline.Masks.Held, mask => Assert.True(mask.Width <= 2 * 700 && mask.Height <= 2 * 900));
    }

    /// <summary>
    /// The board stays the owner, so these cars take the place of its earlier sources instead of
    /// joining them.
    /// </summary>
    private void Lend(params Node[] cars) =>
        Outline.SetRuntimeSources(Board, [.. cars.Select(car => car.Find("Body")!.Require<Renderer>())], cars);

    /// <summary>
    /// The margin is in pixels, but ProjectBounds works in shares of the screen, so it is divided
    /// by the size first and the result multiplied back: 5 pixels of 700 go in as about 0.007.
    /// </summary>
    private Rect AreaOf(Node car, float margin = 0f)
    {
        Bounds body = car.Find("Body")!.Require<Renderer>().Bounds;
        Rect view = OutlineCrop.ProjectBounds(body, Camera.WorldToClip, new Vector2(margin) / Screen.Size);
        return new Rect(view.Min * Screen.Size, view.Size * Screen.Size);
    }

    /// <summary>The pixels that the outline changes.</summary>
    private List<Vector2> Stroke()
    {
        Picture outlined = Draw();
        (Material? material, Outline.outlineMaterial) = (Outline.outlineMaterial, null);
        Picture plain = Draw();
        // Restored so that later draws have the outline again. A change that moves the scene
        // between the two draws would be counted as stroke.
        Outline.outlineMaterial = material;
        return Changes(plain, outlined);
    }
}
