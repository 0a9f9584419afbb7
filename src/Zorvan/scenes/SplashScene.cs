/*
 * Builds the splash scene and hands its pieces to LoadSplashScene, which is also given the main
 * scene's name as the next one. Elements added later lie in front, so the order of the calls in
 * Build is the order of the layers. The tagline, the cover and the scenery are children of the
 * road and are placed relative to it.
 */
using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The logo fades in; then a car drives along the road under it and leaves the tagline behind.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>
    /// Moving this moves the skyline, the verge, the tagline and the wipe along with the road.
    /// </summary>
    private const float RoadY = -460f;

    /// <summary>Where the wipe ends and the car parks. It starts beyond the left edge of the widest screen.</summary>
    private const float WipeEndX = 320f;

    public static void Build()
    {
        BuildCamera();
        UiNode canvas = MainUi.CreateCanvas("Canvas", parent: null);
        BuildSky(canvas);
        Image logo = canvas.AddImage("Logo", "Logo").Sized(960f, 500f).At(0f, 260f);
        UiNode road = BuildRoad(canvas);
        // Centred at -50 and 700 wide, it reaches from -400 to 300, so it ends 20 short of
        // WipeEndX. A longer text has to stay within the cover.
        Label tagline = road.AddLabel("Tagline", "Park every color!", 76f).At(-50f, 2f).Sized(700f, 100f);
        // Must follow the tagline, or the cover would lie behind the text and hide nothing.
        Image cover = BuildWipe(road);
        Image waitPlate = canvas.AddCapsule("UnreadProgress", Sprites.Badge(Tone.Danger)).Sized(980f, 260f).At(0f, -120f);
        Label waitText = waitPlate.AddLabel("Label", "", Texts.BodySize).Stretch(56f, 24f, 56f, 16f).Wrapped();
        // The plate starts hidden and without text; LoadSplashScene gets both the node and the
        // label.
        waitPlate.Node.Active = false;

        // The fade is created inside this initializer, after everything else on the canvas, and so
        // covers the plate too.
        new Node("Splash").Add(new LoadSplashScene
        {
            logoImage = logo,
            logoSprite = logo.Sprite,
            splashText = tagline,
            textCoverImage = cover,
            screenFadeImage = canvas.AddFill("ScreenFade", Palette.Ink),
            splashSound = Assets.Load<AudioClip>("Audio/Splash"),
            nextSceneName = MainScene.Name,
            unreadPlate = waitPlate.Node,
            unreadText = waitText,
        });
    }

    private static void BuildCamera()
    {
        var node = new Node("Main Camera");
        // The inner Add runs first, so the camera is on the node before its scaler. The ratio is
        // height over width: 1080 by 1920 gives about 1.78.
        node.Add(new CameraScaler
        {
            virtualCamera = node.Add(new Camera { IsMain = true, Orthographic = true, Background = Palette.Panel }),
            targetAspectRatio = Canvas.DefaultReferenceSize.Y / Canvas.DefaultReferenceSize.X,
        });
    }

    private static void BuildSky(UiNode canvas)
    {
        canvas.AddFade("Sunset", Color.Hex(0xFF8FB1, alpha: 0.75f));
        canvas.AddSunburst("Sunburst", 1900f, Color.Hex(0xFFE3F4, alpha: 0.4f)).At(0f, 240f);
        // The different phases keep the three sparkles from twinkling in step.
        canvas.AddSparkle(70f, phase: 0f).At(-380f, 600f);
        canvas.AddSparkle(48f, phase: 0.3f).At(400f, 680f);
        canvas.AddSparkle(40f, phase: 0.65f).At(-90f, 790f);
    }

    private static UiNode BuildRoad(UiNode canvas)
    {
        UiNode road = canvas.AddImage("Road", "Splash/Road").At(0f, RoadY).UiNode;
        road.AddImage("Skyline", "Splash/Skyline").Pin(Align.Top, 0f, 260f);
        road.AddImage("Verge", "Splash/Verge").Pin(Align.Bottom, 0f, -698f);
        return road;
    }

    /// <summary>The cover is the road's own centre line, so until it is wiped nothing looks hidden.</summary>
    private static Image BuildWipe(UiNode road)
    {
        Image cover = road.AddImage("TextCover", "Splash/Lane");
        // At takes the centre, so half the width is subtracted to put the right edge on WipeEndX:
        // a cover 1000 wide would be centred at -180. Filling from the right keeps that edge fixed
        // while the left end recedes.
        cover.At(WipeEndX - cover.UiNode.Size.X / 2f, 0f).FillMode = FillMode.FromRight;
        cover.AddImage("Car", "Car").Sized(210f).At(Align.Left, 84f, 14f).Node.Add(new WipeRider { wipe = cover });
        return cover;
    }
}
