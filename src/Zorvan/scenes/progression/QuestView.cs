/*
 * Builds the quests view, hidden at first, into the area that the popup's tabs share. Build lays
 * out the banner and the list, stores the pieces in the UIProgressionPopup it is given, and adds a
 * QuestManager that holds the list's container and a row template. BuildRow makes that template
 * with AddReward and AddButtons, each filling in its share of one QuestUIItem, which joins the row
 * last, when its references are set.
 */
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The progression popup's daily quests: how the day stands, over a card for each quest.</summary>
public static class QuestView
{
    private const float BannerHeight = 290f;
    private const float RowHeight = 304f;
    private const float RewardRoom = 236f;
    private const float ButtonWidth = 250f;

    private static readonly Color ClaimableCard = Color.Hex(0xE4FFC4);
    private static readonly Color ClaimedCard = Color.Hex(0xCFC8EC);

    public static void Build(UiNode parent, UIProgressionPopup popup)
    {
        UiNode view = parent.AddGroup("QuestsContent").Hidden();
        UiNode room = ProgressionPopup.AddBanner(view, "Gift", "DAILY QUESTS", BannerHeight);
        Bar bar = room.AddBar("Slider_Level_01", Tone.Highlight, width: 600f, height: 72f).Pin(Align.Left, 0f, -6f);
        Image well = view.AddWell("Well").Stretch(0f, 0f, 0f, BannerHeight + 12f);
        ScrollView list = well.AddScrollList("Quests", spacing: 16f, padding: 18f).Stretch(0f, 4f, 0f, 9f);

        popup.questsContent = view;
        popup.dailyProgressFill = bar.Slider;
        popup.dailyProgressFillImage = bar.Fill.Named("Slider_02_Orange");
        popup.dailyProgressText = bar.Label.Named(PopupParts.TextName);
        // The banner's room is 290 - 34 - 22 = 234 high, so a top margin of 174 leaves a line of
        // 60. The left margin of 64 clears the clock, which covers 0 to 56.
        popup.questNextResetText = room.AddLabel("Text_NextResetIn", "", 40f, Align.Left).Stretch(64f, 0f, 0f, 174f);
        room.AddImage("Clock", "Clock").Sized(56f).At(Align.BottomLeft, 28f, 30f);
        Label unread = well.AddLabel("Text_Unread", QuestManager.UnreadText, 48f).Wrapped().Stretch(60f, 60f, 60f, 60f);
        // The note shares the well with the list and would lie over the rows, so it starts
        // inactive.
        unread.Node.Active = false;
        popup.questManager = view.Add(new QuestManager
        {
            _questPanel = popup, questItemPrefab = BuildRow(), questContainer = list.Items, scrollRect = list,
            unreadText = unread,
        });
        view.Add<QuestContentTestTool>();
    }

    private static Node BuildRow()
    {
        UiNode row = UiNode.Template("QuestItem").Sized(870f, RowHeight);
        // The three cards fill the same space, one for each state of the quest, and are added
        // before the rest so that the text, bar and buttons lie over them.
        var item = new QuestUIItem
        {
            normalObject = row.AddCard("Normal").Node,
            focusObject = row.AddCard("Focus", ClaimableCard).Node,
            disableObject = row.AddCard("Disable", ClaimedCard).Node,
            descriptionText = row.AddBodyText("Description", "", 48f, Align.Left).Stretch(RewardRoom + 8f, 160f, 36f, 24f),
        };
        AddReward(row, item);

        // Spans 240 to 564 of the row's 870; the buttons start at 870 - 28 - 250 = 592.
        Bar bar = row.AddBar("Progress", Tone.Neutral, width: 324f, height: 64f).Pin(Align.BottomLeft, RewardRoom + 4f, 66f);
        (item.progressBar, item.progressText) = (bar.Slider, bar.Label);
        AddButtons(row, item);
        return row.Add(item).Node;
    }

    private static void AddReward(UiNode row, QuestUIItem item)
    {
        Image tile = row.AddWell("Reward").Sized(188f, 232f).Pin(Align.Left, 30f, 6f);
        tile.AddImage("Glow", "Kit/Glow").Sized(186f).At(0f, 24f).Tinted(Palette.Gold.WithAlpha(0.6f));
        item.rewardIcon = tile.AddImage("Icon", "Coin").Sized(128f).At(0f, 26f);
        item.rewardText = tile.AddLabel("Amount", "", 54f).DockBottom(70f, gap: 10f, sides: 12f);
    }

    // Both are white, for the row to tint. The second is flat, as pressing it does nothing.
    private static void AddButtons(UiNode row, QuestUIItem item)
    {
        Button claim = row.AddButton("Button_Claim", Tone.Go, "", width: ButtonWidth, height: 132f)
            .Pin(Align.BottomRight, -28f, 26f);
        (item.claimButton, item.txtClaimButton, item.buttonSprite) = (claim, claim.Caption, Sprites.Get("Kit/ButtonWhite"));

        // Shares the claim button's corner, so the two would overlap if both were shown. Its
        // middle is 62 + 36 = 98 above the bottom, level with the progress bar's 66 + 32.
        Image state = row.AddCapsule("State", Sprites.Get("Kit/Capsule")).Sized(ButtonWidth, 72f)
            .Pin(Align.BottomRight, -28f, 62f);
        item.secondaryButton = state.Node.Add<Button>();
        item.txtSecondaryButton = state.AddLabel("Label", "", 40f).Stretch(16f, 4f, 16f, 0f);
    }
}
