/*
 * Builds the progression popup under the UI's popup root: two tabs over a shared area where
 * PassView and QuestView each put their content. One UIProgressionPopup goes through both
 * builders, which fill in its references, so it is attached to the card only after they have run.
 * The event feed hangs on the UI root instead of the popup, and it needs the pass manager that
 * PassView returns.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The popup with the season pass and the daily quests, and what feeds the two while it is closed.</summary>
public static class ProgressionPopup
{
    private const float TabWidth = 436f;
    private const float TabHeight = 140f;

    public static void Build(MainUi ui)
    {
        var card = new CardPopup(ui.PopUp, "Progression", "PROGRESS", width: 1010f, height: 1560f, footer: 0f);
        // Low enough to leave the lobby's balances in view.
        card.Content.At(0f, -100f);
        // Only the inset's own picture is switched off; the tabs and views are still laid out as
        // its children.
        card.Inset.Enabled = false;

        UiNode tabs = card.Inset.AddRow("Tabs").DockTop(TabHeight, gap: -12f);
        UiNode views = card.Inset.AddGroup("Views").Stretch(0f, -8f, 0f, TabHeight);
        var (rewardsTab, rewardsFocus) = AddTab(tabs, "Tab_Rewards", "REWARDS", "Lobby/Pass");
        var (questsTab, questsFocus) = AddTab(tabs, "Tab_Quests", "QUESTS", "Lobby/Quest");

        // The quests are sorted by character code, whatever order the assets load in, so an id
        // ending in 10 comes before one ending in 2.
        var popup = new UIProgressionPopup
        {
            rewardsTabButton = rewardsTab,
            rewardsTabFocus = rewardsFocus,
            questsTabButton = questsTab,
            questsTabFocus = questsFocus,
            questDataList = [.. Assets.LoadAll<QuestData>("Quest").OrderBy(quest => quest.questID, StringComparer.Ordinal)],
        };
        SeasonPassManager pass = PassView.Build(views, popup);
        QuestView.Build(views, popup);
        card.Attach(popup);
        pass.passUnlockPopup = PassUnlockPopup.Build(ui.PopUp, pass);

        var feed = new Node("QuestEventTrigger", ui.Root);
        feed.Add(new ProgressFromPlay(feed.Add<QuestEventTrigger>(), pass));
    }

    /// <summary>The card at the top of either view: a picture at the left, and a heading in the room that it returns.</summary>
    public static UiNode AddBanner(UiNode view, string picture, string heading, float height)
    {
        // The picture takes 0.6 of this, 150, with its middle at 125; the room for text starts at
        // 260.
        const float PictureRoom = 250f;

        Image banner = view.AddCard("Banner", Palette.Neutral).DockTop(height);
        UiNode stage = banner.AddGroup("Stage").Stretch(8f, 20f, 8f, 8f).Add<RectMask>().UiNode;
        stage.AddShowcase("Showcase", picture, PictureRoom * 0.6f).At(Align.Left, PictureRoom / 2f, 0f);

        UiNode room = banner.AddGroup("Room").Stretch(PictureRoom + 10f, 34f, 36f, 22f);
        room.AddLabel("Heading", heading, 60f, Align.Left).DockTop(76f);
        return room;
    }

    private static (Button Tab, Node Focus) AddTab(UiNode row, string name, string caption, string icon)
    {
        Button tab = row.AddButton(name, Tone.Purple, caption, icon, TabWidth, TabHeight);
        tab.Caption.FontSize = 47f;
        UiNode focus = tab.AddImage("Focus", Sprites.Button(Tone.Highlight)).Stretch().UiNode;
        // First among the tab's children, so the highlight is drawn behind the caption and icon.
        focus.SiblingIndex = 0;
        tab.AddAlertDot(UIProgressionPopup.AlertDotName).Hidden();
        return (tab, focus);
    }
}
