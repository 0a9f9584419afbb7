/*
 * Builds the settings twice: as a popup with restart and home buttons, and as a lobby page with
 * links. Both go through AddSwitches, which docks the inset by the shared constants, and both
 * place what follows below SwitchesBottom. Each then hands its own set of switches to its own
 * controller, UIPanelSettings or SettingsPageController. A change to the row height or count
 * therefore moves the lower half of both.
 */
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The settings popup and the lobby's settings page, which show the same three switches.</summary>
public static class SettingsScreens
{
    private const string Title = "SETTINGS";
    private const float CardWidth = 940f;
    private const float RowHeight = 196f;
    private const float SwitchesTop = 116f;
    /// <summary>
    /// Three rows of 196 and 32 units of padding, half above and half below, make 620.
    /// SwitchesBottom is then 116 + 620 = 736.
    /// </summary>
    private const float SwitchesHeight = 3f * RowHeight + 32f;
    private const float SwitchesBottom = SwitchesTop + SwitchesHeight;
    private const float SideMargin = 52f;

    public static void BuildPopup(UiNode parent, UIPanelRetryLife retryPopup)
    {
        // The popup places its card above the middle of this, by an amount that depends on where it is opened.
        const float StageDrop = 250f;

        var popup = new CardPopup(parent, "Settings", Title, CardWidth);
        popup.Content.SetParent(popup.Placed.AddGroup("Stage").At(0f, -StageDrop));
        Switches switches = AddSwitches(popup.Inset);
        AddVersion(popup.Content);

        // One group holds both buttons, so that the panel can treat them as a unit through
        // _gameplayActions. It hangs 736 + 136 = 872 units below the card's top.
        UiNode actions = popup.Content.AddGroup("GameplayActions").At(Align.Top, 0f, -SwitchesBottom - 136f);
        Button retry = actions.AddButton("Button_Restart", Tone.Highlight, "RESTART", "Retry", 640f, 180f);
        Image lifeCost = retry.AddImage("LifeCost", "Heart").Sized(104f).At(Align.TopRight, -22f, -16f).Turned(-10f);
        lifeCost.AddLabel("Label", "-1", 42f).Stretch(0f, 8f, 0f, 0f);

        // Two fields take parts that their names don't suggest: _rateAlertDot gets the heart with
        // the life cost, and _undoButton the restart button.
        popup.Attach(new UIPanelSettings
        {
            _switchBGM = switches.Music,
            _switchSFX = switches.Sound,
            _switchHaptic = switches.Vibration,
            _popupRect = popup.Content,
            _gameplayActions = actions,
            _rateAlertDot = lifeCost.Node,
            _homeButton = actions.AddButton("Button_Home", Tone.Neutral, "HOME", "Home", 640f, 180f),
            _undoButton = retry,
            _retryLifePopup = retryPopup,
            _inputBlocker = popup.Dim.Node,
        });
    }

    /// <summary>
    /// The page starts hidden and is returned for the lobby's pager, which gets it along with the
    /// shop and home pages.
    /// </summary>
    public static UiNode BuildPage(UiNode lobby)
    {
        // 940 - 2 * 52 = 836, the width of the inset, so that the links line up with the switches
        // above them.
        const float ButtonWidth = CardWidth - 2f * SideMargin;
        const float ButtonHeight = 152f;

        UiNode page = lobby.AddGroup("SettingsPage").Hidden();
        page.AddBackdrop("Wall", "Lobby/Wall");

        UiNode card = new UiNode("Card", page).Sized(CardWidth, 1390f).At(0f, 10f);
        card.AddPanel("Panel");
        card.AddTitlePlate("Title", Title).At(Align.Top, 0f, -4f);
        Switches switches = AddSwitches(card.AddInset("Inset"));
        AddVersion(card);

        // The column is 1390 - 130 - 756 = 504 units high. Three links of 152 with two gaps of 14
        // take 484, so a fourth needs a taller card. They stack in the order in which the
        // initializer below calls AddLink.
        UiNode links = card.AddColumn("Links", spacing: 14f).Stretch(SideMargin, 130f, SideMargin, SwitchesBottom + 20f);
        page.Add(new SettingsPageController
        {
            musicSwitch = switches.Music,
            soundSwitch = switches.Sound,
            vibrationSwitch = switches.Vibration,
            rateUsButton = AddLink("Button_RateUs", Tone.Go, "RATE US", "Star"),
            restorePurchaseButton = AddLink("Button_RestorePurchase", Tone.Neutral, "RESTORE PURCHASE", "Retry"),
            privacyPolicyButton = AddLink("Button_PrivacyPolicy", Tone.Neutral, "PRIVACY POLICY", "Lobby/Shield"),
            privacyPolicyUrl = AppInfo.PrivacyPolicyUrl,
        });
        return page;

        Button AddLink(string name, Tone tone, string text, string icon) =>
            links.AddButton(name, tone, text, icon, ButtonWidth, ButtonHeight);
    }

    private static Switches AddSwitches(Image inset)
    {
        inset.DockTop(SwitchesHeight, SwitchesTop, SideMargin);
        return new Switches(
            AddSwitch(inset, "Music", "Music", row: 0),
            AddSwitch(inset, "Sound", "Speaker", row: 1),
            AddSwitch(inset, "Vibration", "Vibration", row: 2));
    }

    /// <summary>
    /// The name is also the text that the player reads, besides naming the line and, as
    /// "Switch_Music", the switch. Rows start 16, 212 and 408 units below the inset's top.
    /// </summary>
    private static UIToggleSwitch AddSwitch(Image inset, string name, string icon, int row)
    {
        UiNode line = inset.AddGroup(name).DockTop(RowHeight, gap: 16f + row * RowHeight, sides: 40f);
        // The first row has nothing above it to be divided from. The gap of -2 centres the 4-unit
        // rule on the border between two rows.
        if (row > 0)
            line.AddFill("Rule", Palette.InsetText.WithAlpha(0.14f)).DockTop(4f, gap: -2f);
        line.AddImage("Icon", icon).Sized(120f).At(Align.Left, 60f, 0f);
        line.AddBodyText("Label", name, 60f, Align.Left).Stretch(150f, 0f, 250f, 0f);

        SwitchLooks looks = line.AddSwitch($"Switch_{name}").Pin(Align.Right);
        return looks.UiNode.Add(new UIToggleSwitch { onVisual = looks.On, offVisual = looks.Off });
    }

    /// <summary>
    /// Takes the strip from 72 to 128 units above the card's foot, just under the 130 that the
    /// page's links keep clear. The label starts empty, and its text is left to the component on
    /// the same node.
    /// </summary>
    private static void AddVersion(UiNode card) =>
        card.AddLabel("Version", "", 36f).DockBottom(56f, gap: 72f).Tinted(Palette.Curb).Node.Add<ApplicationVersionText>();

    /// <summary>
    /// All three have the same type, so the compiler won't notice if AddSwitches passes them in
    /// another order.
    /// </summary>
    private sealed record Switches(UIToggleSwitch Music, UIToggleSwitch Sound, UIToggleSwitch Vibration);
}
