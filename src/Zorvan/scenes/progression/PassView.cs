/*
 * Builds the season pass view inside the progression popup and sets the popup's fields that point
 * into it. Build loads the season, adds the banner with its countdown, then a column with the
 * scrolling ladder above two buttons, and last gives a SeasonPassManager the list, the buttons and
 * a row template. That row is built once and carries the claimed, locked and dimmed looks
 * together, so the choice between them is left to the components that receive it.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The progression popup's season pass: a road of numbered steps, with a lane of rewards on either side.</summary>
public static class PassView
{
    private const float BannerHeight = 210f;
    /// <summary>
    /// It is 40 more than a card's height, which leaves 20 free above and below each card.
    /// </summary>
    private const float RowHeight = 212f;
    private const float CardWidth = 336f;
    private const float CardHeight = 172f;
    /// <summary>
    /// How far a lane's centre lies from the middle of the row. With cards 336 wide, a lane covers
    /// 88 to 424 on its side, so 176 stays free between the lanes for the step's disc of 104.
    /// </summary>
    private const float LaneX = 256f;

    /// <summary>
    /// Public because the unlock popup colours its tiles with it too.
    /// </summary>
    public static readonly Color GoldenCard = Color.Hex(0xFFE680);

    private static readonly Color ClaimedCard = Color.Hex(0xA99BE0);
    private static readonly Color ClaimedGoldenCard = Color.Hex(0xC9A562);

    public static SeasonPassManager Build(UiNode parent, UIProgressionPopup popup)
    {
        // May be null: the banner then shows no season number, and the manager is given null
        // season data.
        SeasonPassData? season = Assets.Load<SeasonPassData>("Config/SeasonPass");
        UiNode view = parent.AddGroup("RewardsContent");
        popup.rewardsContent = view;
        popup.passResetTimerText = AddBanner(view, season);

        // A column, so that the list takes the room of the buttons once the golden pass has put them away.
        UiNode body = view.AddGroup("Body").Stretch(0f, 0f, 0f, BannerHeight + 12f);
        body.Add(new VerticalLayout { Spacing = 14f, SizesWidth = true, SizesHeight = true, ExpandsWidth = true });
        ScrollView list = AddLadder(body);
        UiNode buttons = body.AddRow("Buttons");

        SeasonPassManager pass = view.Add(new SeasonPassManager
        {
            seasonData = season,
            _contentPass = list.Items,
            itemPassPrefab = BuildRow(),
            activatePassButton = buttons.AddButton("Button_ClaimAll", Tone.Go, "CLAIM ALL", width: 436f, height: 148f),
            activatePassButton2 = buttons.AddButton("Button_GoldenPass", Tone.Highlight, "UNLOCK", "Lobby/Pass", 436f, 148f),
        });
        view.Add<SeasonPassTestTool>();
        // Sets the popup's reference and returns the same manager to the caller.
        return popup.seasonPassManager = pass;
    }

    /// <summary>Returns the countdown.</summary>
    private static Label AddBanner(UiNode view, SeasonPassData? season)
    {
        UiNode room = ProgressionPopup.AddBanner(view, "Popups/Trophy", $"SEASON {season?.seasonId}", BannerHeight);
        room.AddLabel("Hint", "Win a level to climb a step!", 40f, Align.Left).DockBottom(64f);

        Image timer = room.AddCapsule("Timer_01", Sprites.Get("Kit/Pill")).Sized(250f, 64f).Pin(Align.TopRight, 8f, -6f);
        return timer.AddIconLabel("Content", "Clock", "", 34f).Label;
    }

    private static ScrollView AddLadder(UiNode parent)
    {
        // The headings take a gap of 14 and a height of 70, which makes 84, and the rule hangs 5
        // below them. The list therefore starts at 89; change these numbers together.
        const float HeadingHeight = 84f;

        // The flexible height gives the column's spare room to the ladder rather than to the
        // button row.
        UiNode ladder = parent.AddGroup("Ladder").Add(new LayoutElement { FlexibleHeight = 1f }).UiNode;
        ladder.AddWell("Well");
        UiNode headings = ladder.AddGroup("Headings").DockTop(HeadingHeight - 14f, gap: 14f);
        headings.AddLabel("Free", "FREE", 42f).At(-LaneX, 0f).Sized(CardWidth, 60f);
        headings.AddLabel("Golden", "GOLDEN PASS", 42f).At(LaneX, 0f).Sized(CardWidth + 20f, 60f).Tinted(Palette.Gold);
        headings.AddImage("Start", "Popups/Flag").Sized(64f);
        headings.AddFill("Rule", Palette.Ink.WithAlpha(0.6f)).DockBottom(5f, gap: -5f);
        // No spacing between rows, because each row draws its own piece of road at full row height
        // and a gap would break the road up.
        return ladder.AddScrollList("Steps", spacing: 0f, padding: 0f).Stretch(0f, 4f, 0f, HeadingHeight + 5f);
    }

    // It is cloned for every step while the game starts, so each card has only the skin that it wears.
    private static ItemPass BuildRow()
    {
        UiNode row = UiNode.Template("ItemPass").Sized(LaneX * 2f + CardWidth, RowHeight);
        AddStepMarker(row);
        AddDivider(row);

        UiNode free = AddRewardCard(row, "PassFrame_01_Left", -LaneX, "Bg_01", normal: null, ClaimedCard);
        free.AddImage("Lock", "Progression/Bow").Sized(74f).At(Align.TopLeft, 16f, -16f).Turned(24f);
        UiNode golden = AddRewardCard(row, "PassFrame_01_Right", LaneX, "Bg_02", GoldenCard, ClaimedGoldenCard);
        golden.AddImage("Lock", "Lock").Sized(76f).At(Align.TopRight, -22f, -22f);

        // In spite of its name it holds a shade for each of the two cards. It comes after them
        // because it reads their positions, and so that it is drawn over them.
        UiNode dim = row.AddGroup("PanelDim_Left");
        foreach (UiNode card in new[] { free, golden })
            dim.AddCard("Shade", Palette.Ink.WithAlpha(0.38f)).Sized(CardWidth, CardHeight).At(card.AnchoredPosition.X, 0f);
        return row.Add(new ItemPass { passFrameSkin = ItemPass.FrameSkin.Bg02 });
    }

    private static void AddStepMarker(UiNode row)
    {
        // Two looks share one place, each a piece of road with its disc under one name, so that
        // switching a look changes both. The number is added after them to stay on top.
        UiNode marker = row.AddGroup("PassFrame_Step_01");
        AddLook("Normal", Palette.Gold, Tone.Highlight);
        AddLook("Disable", Palette.Ink, Tone.Disabled);
        marker.AddLabel("Text_Step", "", 48f).At(0f, 3f).Sized(92f);

        void AddLook(string name, Color road, Tone tone) => marker.AddFill(name, road).At(0f, 0f).Sized(22f, RowHeight)
            .AddCapsule("Disc", Sprites.Badge(tone)).Sized(104f);
    }

    /// <summary>Along the top of a row: the number of wins that lie behind it.</summary>
    private static void AddDivider(UiNode row)
    {
        // The gap of -3 sets the line, 6 high, astride the row's top edge. The tag is centred on
        // it, so half of its 68 reaches into the row above.
        Image line = row.AddFill("DividedLine", Palette.Curb.WithAlpha(0.45f)).DockTop(6f, gap: -3f, sides: 24f);
        Image tag = line.AddCapsule("Tag", Sprites.Badge(Tone.Purple)).Sized(144f, 68f);
        tag.AddImage("Trophy", "Popups/Trophy").Sized(46f).At(-32f, 2f);
        tag.AddLabel("Amount", "", 34f).At(22f, 3f).Sized(64f, 50f);
    }

    /// <summary>
    /// Normal and claimed cards lie on top of each other, named after the skin, such as
    /// Bg_01_Normal and Bg_01_Complete. The icon and the check share a place as well.
    /// </summary>
    private static UiNode AddRewardCard(UiNode row, string name, float x, string skin, Color? normal, Color claimed)
    {
        Button button = row.AddHitArea(name).At(x, 0f).Sized(CardWidth, CardHeight).AsButton();
        // A white tint leaves the colours unchanged, so a card whose button is disabled keeps its
        // own look.
        button.DisabledTint = Color.White;
        button.AddCard($"{skin}_Normal", normal);
        button.AddCard($"{skin}_Complete", claimed);
        button.AddImage("Icon", "Coin").Sized(116f).At(-76f, 8f);
        button.AddLabel("Amount", "", 62f).At(66f, 10f).Sized(160f, 80f);
        button.AddImage("Check", "Check").Sized(92f).At(-76f, 8f);

        // Centred 14 above the card's bottom edge and 60 high, it hangs 16 below the card, within
        // the 20 that the row leaves there.
        Image prompt = button.AddCapsule("Prompt", Sprites.Badge(Tone.Go)).Sized(184f, 60f).At(Align.Bottom, 58f, 14f);
        prompt.AddLabel("Label", "CLAIM", 34f).Stretch(8f, 5f, 8f, 0f);
        prompt.Node.Add(new IdleMotion { pulse = 0.04f, period = 1.2f });
        return button.UiNode;
    }
}
