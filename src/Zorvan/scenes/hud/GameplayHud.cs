/*
 * Builds the hidden HUD of a level: the top bar, the freeze-time slider, the booster bar, the
 * praise and the difficulty banner. The pieces that change during play are kept in locals and
 * handed to UIPanelGamePlay on the root. A GameplayDifficultySkin gets the plates whose sprites
 * depend on the level's difficulty, among them the booster faces that BoosterBar returns.
 */
using Zorvan.App;
using Zorvan.UiLevel;
using static Zorvan.UiLevel.GameplayDifficultySkin;

namespace Zorvan.Scenes;

/// <summary>
/// What lies over a running level. The camera keeps the board clear of every graphic under "Top" and "BoosterBar", so whatever
/// may cover the board has its own place beside those two.
/// </summary>
public static class GameplayHud
{
    /// <summary>Deep enough to hold the road gauge when it pops, so that the camera never has to make room for that.</summary>
    private const float TopHeight = 268f;
    /// <summary>
    /// Shared by the whole top row, measured down from the top edge; the level plate sits 8 units
    /// higher and the two buttons 4 lower.
    /// </summary>
    private const float TopRowY = -98f;
    private const float ButtonSize = 132f;

    private static readonly string[] PraiseWords = ["Nice", "Great", "Super", "Perfect", "Awesome"];

    public static UiNode Build(UiNode parent)
    {
        UiNode root = parent.AddGroup("GamePlay").Hidden();
        // Comes first so that the bars are drawn over it, and stays outside "Top" because it may
        // cover the board.
        AddPraise(root);

        UiNode top = root.AddGroup("Top").DockTop(0f);
        top.AddFade("Shade", Palette.Ink.WithAlpha(0.45f)).DockTop(TopHeight).Turned(180f);
        top.AddGroup("ResourceBar_Group").Sized(310f, 104f).At(Align.TopLeft, 183f, TopRowY)
            .AddResourceBar(InventoryType.Gold, width: 300f);
        Image levelPlate = top.AddImage("Level", "Hud/LevelPlate").At(Align.Top, 0f, TopRowY + 8f);
        // Positions are those of the centres: this button's right edge lies 238 - 66 = 172 units
        // from the screen's edge and the settings button's left edge 94 + 66 = 160, which leaves a
        // gap of 12.
        Button speed = AddSpeedButton(top).At(Align.TopRight, -238f, TopRowY - 4f);
        Button settings = top.AddIconButton("Button_Settings", Tone.Neutral, "Gear", ButtonSize)
            .At(Align.TopRight, -94f, TopRowY - 4f);
        Image roadFill = AddRoadGauge(top);

        AddFreezeTimeSlider(root);
        List<Image> boosterFaces = BoosterBar.Build(root);
        AddRoadExpansionFlight(root);

        // This initialiser also builds nodes. The difficulty banner is added here, after both
        // bars, so it is drawn over them; building it earlier would put it underneath.
        root.Add(new UIPanelGamePlay
        {
            _txtLevel = levelPlate.AddLabel("txtLevel", "", 62f).Stretch(36f, 30f, 36f, 32f),
            _buttonRestart = speed,
            _buttonSettings = settings,
            _roadProgressFill = roadFill,
            _difficultySkin = AddSkin(root, levelPlate, settings.Plate, [.. boosterFaces, speed.Plate]),
            _difficultyBanner = DifficultyBanner.Build(root),
        });
        root.Add<CarMapGameplaySession>();
        return root;
    }

    private static Button AddSpeedButton(UiNode top)
    {
        // The node is named Restart and reaches the panel as _buttonRestart, though its label
        // shows the game speed. A pressed scale of 1 keeps it from changing size under the finger,
        // and the feedback component is added for its own response.
        Button button = top.AddBlankButton("Restart", Tone.Neutral, ButtonSize, ButtonSize + 8f);
        button.Face.AddLabel("GameSpeedLabel", "");
        button.PressedScale = 1f;
        button.Node.Add<ZorvanSpeedButtonFeedback>();
        return button;
    }

    /// <summary>Returns its fill, which is grey so that it can take any colour.</summary>
    private static Image AddRoadGauge(UiNode top)
    {
        // The track's centre is 216 units down, so its lower edge is at 216 + 31 = 247. The car on
        // it reaches 214 + 42 = 256, which leaves 12 units of TopHeight for the pop. Moving or
        // enlarging either uses up that room.
        Image track = top.AddCapsule("RoadProgress", Sprites.Get("Kit/BarTrack")).Sized(500f, 62f).At(Align.Top, 0f, -216f);
        Image fill = track.AddCapsule("Fill", Sprites.Get("Hud/GaugeFill")).Stretch(7f);
        (fill.FillMode, fill.FillAmount) = (FillMode.FromLeft, 0f);
        track.AddImage("Car", "Car").Sized(84f).At(Align.Left, -8f, 2f);
        track.AddLabel("RoadProgressLabel", "", 40f);
        return fill;
    }

    private static void AddFreezeTimeSlider(UiNode root)
    {
        // Its centre lies 34 units below the top bar's depth, at 302. It hangs from the root and
        // not from "Top", so the camera keeps no room for it.
        Bar bar = root.AddBar("FreezeTimeSlider", Tone.Neutral, width: 500f).At(Align.Top, 0f, -TopHeight - 34f).Hidden();
        bar.UiNode.Add(new CarMapFreezeTimeSlider { progressCarImage = bar.AddImage("FreezeTimeSliderCar", "Car") });
    }

    private static void AddPraise(UiNode root) => root.AddGroup("ParkingPraise").Add(new ZorvanParkingPraise
    {
        words = [.. PraiseWords.Select(word => Sprites.Get($"Hud/Praise{word}"))],
        bubbleSprite = Sprites.Get("Hud/Bubble"),
    });

    private static void AddRoadExpansionFlight(UiNode root)
    {
        root.Add(new ZorvanRoadExpansionUiFlight { flyerSprite = Sprites.Get("BoosterPlusTwo") });
        root.Add(new ZorvanRoadExpansionArrivalFx
        {
            arrowSprite = Sprites.Get("Hud/UpArrow"),
            sparkSize = 84f,
            spread = 280f,
            originOffset = Vector2.Zero,
            whiteSparkSprite = Sprites.Get("Kit/Sparkle"),
            whiteSparkSize = 56f,
        });
    }

    // The speed button writes its speed as text, so it needs no sprites of its own and is dressed like the boosters.
    private static GameplayDifficultySkin AddSkin(UiNode root, Image levelPlate, Image settingsPlate, Image[] buttonPlates)
    {
        // One set serves the settings button as well as the boosters and the speed button, so they
        // change together.
        var buttons = new TierSprites
        {
            normal = Sprites.Button(Tone.Neutral), hard = Sprites.Button(Tone.Danger), superHard = Sprites.Button(Tone.Purple),
        };
        // The normal level sprite is read back from the plate, so this must run while the plate
        // still shows the one it was built with.
        return root.Add(new GameplayDifficultySkin
        {
            boosterBaseImages = buttonPlates,
            boosterBase = buttons,
            settingsImage = settingsPlate,
            settingsButton = buttons,
            levelImage = levelPlate,
            levelProgress = new TierSprites
            {
                normal = levelPlate.Sprite,
                hard = Sprites.Get("Hud/LevelPlateHard"),
                superHard = Sprites.Get("Hud/LevelPlateSuperHard"),
            },
        });
    }
}
