/*
 * Builds the home page in two layers: the town and the logo lie on the page itself, while the
 * buttons lie in a safe area that also clears the banner. The calls run from back to front. Build
 * only creates the UIPanelHome and wires the buttons into it; LobbyScreen then adds it to the
 * lobby's root, not to this page.
 */
using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The town under the logo, with PLAY on its road and a column of offers at either side.</summary>
public static class HomePage
{
    private const float SideX = 112f;
    private const float SideTop = 210f;
    /// <summary>
    /// Rows 0, 1 and 2 lie at 210, -16 and -242. Buttons are 176 high, which leaves 50 units
    /// between them.
    /// </summary>
    private const float SideStep = 226f;

    /// <summary>Fills the page, and returns its behaviour for the lobby's root.</summary>
    public static UIPanelHome Build(UiNode page)
    {
        TownTraffic.AddTownTo(page);
        AddLogo(page);

        UiNode safeArea = page.AddSafeArea(clearsBanner: true);
        Button play = AddPlayButton(safeArea);
        // Built ahead of the other side buttons because the badge, the alert dot and the panel's
        // data all need it.
        Button daily = AddSideButton(safeArea, "Daily", "DAILY", Tone.Purple, Align.Left, row: 0);
        DailyRewardPopup.AddBadge(daily);
        return new UIPanelHome
        {
            _buttonContinue = play,
            _levelNumberText = play.AddLabel("LevelNumber", "", 46f).DockBottom(60f, gap: 40f, sides: 40f).Tinted(Palette.Inset),
            _hardLabel = AddDifficultyTag(play, "Hard", "HARD", Tone.Danger, width: 290f),
            _superHardLabel = AddDifficultyTag(play, "SuperHard", "SUPER HARD", Tone.Purple, width: 440f),
            _dailyRewardAlertDot = daily.AddAlertDot().Hidden().Node,
            uiPanelHomeData = new()
            {
                _buttonDailyReward = daily,
                SpinButton = AddSideButton(safeArea, "Spin", "SPIN", Tone.Purple, Align.Left, row: 1),
                Quest = AddSideButton(safeArea, "Quest", "QUESTS", Tone.Purple, Align.Right, row: 0),
                MasterPass = AddSideButton(safeArea, "Pass", "PASS", Tone.Purple, Align.Right, row: 1),
                NoAds = AddSideButton(safeArea, "NoAds", "NO ADS", Tone.Highlight, Align.Right, row: 2),
                Settings = safeArea.AddIconButton("Button_Settings", Tone.Neutral, "Gear", 120f).At(Align.TopRight, -84f, -218f),
            },
        };
    }

    private static void AddLogo(UiNode page)
    {
        // The town grows with the screen's height, and the logo rises with it to stay clear of the parking sign.
        UiNode logo = page.AddImage("Logo", "Logo").Sized(820f, 426f).UiNode;
        // Anchoring to a fraction makes the logo follow the height: its middle is 1600 units up on
        // a page of 2000, and 1920 on one of 2400.
        logo.AnchorMin = logo.AnchorMax = new Vector2(0.5f, 0.8f);
        logo.Add(new IdleMotion { bob = 10f, period = 3f });
    }

    private static Button AddPlayButton(UiNode parent)
    {
        Button play = parent.AddBlankButton("Button_Play", Tone.Go, 620f, 250f).At(Align.Bottom, 0f, TabBar.Height + 220f);
        play.Plate.BorderScale = 1.3f;
        // The bottom margin of 92 leaves the lower part of the button to the level number that
        // Build docks there.
        play.AddLabel("txtLevel", "", 116f).Stretch(40f, 92f, 40f, 22f);
        play.Node.Add(new IdleMotion { pulse = 0.02f, period = 1.5f });
        return play;
    }

    /// <summary>
    /// The tier names both the node and the skull's sprite: "Hard" gives "HardLabel" and
    /// "Hud/SkullHard". Both tags take the same place on the button and start hidden, so
    /// UIPanelHome gets them to show.
    /// </summary>
    private static UiNode AddDifficultyTag(Button play, string tier, string text, Tone tone, float width)
    {
        Image tag = play.AddCapsule($"{tier}Label", Sprites.Badge(tone)).Sized(width, 84f).At(Align.Top, 0f, 14f);
        tag.AddIconLabel("Content", $"Hud/Skull{tier}", text, 44f).Stretch(20f, 6f, 24f, 0f);
        return tag.Hidden().UiNode;
    }

    /// <summary>
    /// The name picks the node and the picture, so "Spin" needs a sprite "Lobby/Spin". The right
    /// column mirrors the left one: row 1 there lies at (-112, -16). The phase grows by 0.3 a row,
    /// so that the icons of a column don't bob in step.
    /// </summary>
    private static Button AddSideButton(UiNode parent, string name, string caption, Tone tone, Align side, int row)
    {
        Button button = parent.AddBlankButton($"Button_{name}", tone, 168f, 176f)
            .At(side, side == Align.Left ? SideX : -SideX, SideTop - row * SideStep);
        button.AddImage("Icon", $"Lobby/{name}").Sized(150f).At(0f, 26f)
            .Node.Add(new IdleMotion { bob = 3f, period = 2.4f, phase = row * 0.3f });
        // Negative sides let the caption run 16 units past the button at each edge, 200 in all.
        button.AddLabel("Label", caption, 38f).DockBottom(56f, gap: 2f, sides: -16f);
        return button;
    }
}
