using Zorvan.App;
using Zorvan.Art;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The win: a trophy under fireworks, the level's coins, and the two ways to claim them.</summary>
public static class WinPopup
{
    private const float LightDegreesPerSecond = -16f;
    private const float ButtonsY = -622f;
    private const float ButtonsHeight = 360f;
    private const float HintHeight = 64f;
    private const float HintGap = 40f;
    private const float GapAboveHint = 20f;

    public static void Build(UiNode parent)
    {
        var popup = new PopupFrame(parent, "Win");
        popup.Dim.Named("Dimmed").Tinted(Color.Hex(0x21124F, alpha: 0.96f));
        popup.AddPeekHint().DockBottom(HintHeight, gap: HintGap).Node.Add<BannerClearance>();
        KeepFromTitleToButtons(popup);
        popup.Root.AddGroup("OwnCounter").AddResourceBar(InventoryType.Gold).Pin(Align.TopLeft, 36f, -48f);

        WinTitleAnimation title = WinTitle.Build(popup.Content);
        title.pops.Add(new() { target = AddReward(popup.Content), delay = 0.25f });
        AddButtons(popup.Content);

        UiNode effects = popup.Root.AddGroup("Effects");
        title.celebration = popup.Root.Add(new WinCelebrationVfx { root = effects, bursts = Celebration() });
        popup.Root.Add(title);
        popup.Attach(new UIPanelWin
        {
            _coinAnimationRoot = popup.Root.AddGroup("CoinLayer"),
            _winCoinBurst = popup.Root.Add(new WinCoinBurst { sparkSprite = Sprites.Get("Kit/Sparkle") }),
            lightRotationSpeed = LightDegreesPerSecond,
        });
    }

    /// <summary>
    /// The frame is as large as the screen; what must be seen on it runs from the top of the stars to the foot of the buttons,
    /// and the buttons keep above the hint over the banner. The light and the fireworks behind may run off the screen.
    /// </summary>
    private static void KeepFromTitleToButtons(PopupFrame popup)
    {
        Vector2 half = popup.Content.Size / 2f;
        float bottom = -ButtonsY + ButtonsHeight / 2f;
        popup.Placement.reach = new Edges(
            WinTitle.HalfWidth - half.X, bottom - half.Y, WinTitle.HalfWidth - half.X, WinTitle.Top - half.Y);
        popup.Placement.clearance = HintGap + HintHeight + GapAboveHint;
    }

    private static UiNode AddReward(UiNode parent)
    {
        parent.AddLabel("LevelPassed", "", 72f).At(0f, -84f).Sized(900f, 100f);

        UiNode item = parent.AddGroup("Group_RewardItem").At(0f, -280f).Sized(520f, 230f).AddGroup("GetItem_Reward");
        item.AddCard("Card", Color.Hex(0x8468F0));
        item.AddSunburst("Sunburst", 300f, Palette.Gold.WithAlpha(0.7f)).At(-126f, 10f);
        item.AddImage("WinRewardSourceCoin", "Coin").Sized(160f).At(-126f, 10f);
        item.AddSparkle(52f, phase: 0.2f).At(-70f, 70f);
        item.AddLabel(PopupParts.TextName, "", 108f).Tinted(Palette.Gold).At(92f, 14f).Sized(270f, 150f);
        return item;
    }

    private static void AddButtons(UiNode parent)
    {
        UiNode buttons = parent.AddColumn("Group_Buttons", spacing: 18f).At(0f, ButtonsY).Sized(640f, ButtonsHeight);
        buttons.AddButton("Button_02_Red", Tone.Highlight, "CLAIM x2", "Video", width: 620f, height: 176f)
            .Node.Add(new IdleMotion { pulse = 0.02f, period = 1.4f });
        buttons.AddButton("Button_02_Dark", Tone.Go, "CLAIM", width: 460f, height: 152f);
    }

    // The fireworks keep to the sides of the title, and their intervals differ so that they never fall into step.
    private static List<WinCelebrationVfx.Burst> Celebration() =>
    [
        Burst(WinEffects.LeftCannonPath, -560f, -640f, delay: 0.1f),
        Burst(WinEffects.RightCannonPath, 560f, -640f, delay: 0.1f),
        Burst(WinEffects.ConfettiRainPath, 0f, 1340f, delay: 0.2f, every: WinEffects.ShowerSeconds),
        Burst(WinEffects.PinkFireworkPath, 370f, 760f, delay: 0.3f, every: 2.9f),
        Burst(WinEffects.BlueFireworkPath, -390f, 680f, delay: 0.75f, every: 3.3f, scale: 0.9f),
        Burst(WinEffects.GoldFireworkPath, 420f, -260f, delay: 1.4f, every: 3.7f, scale: 0.7f),
        Burst(WinEffects.PinkFireworkPath, -420f, -310f, delay: 2f, every: 4.3f, scale: 0.65f),
    ];

    private static WinCelebrationVfx.Burst Burst(string path, float x, float y, float delay, float every = 0, float scale = 1) =>
        new() { prefab = Assets.Require<Node>(path), position = new(x, y), delay = delay, repeatInterval = every, scale = scale };
}
