/*
 * Builds the daily reward popup and the badge for its button. Build makes the buttons, countdown
 * and effects first, because UIPanelDailyReward takes them as references, and AddCalendar comes
 * last, because it needs the finished panel. One table, which may be null, goes to both the panel
 * and the calendar. The coin counter is searched for once, during Build, so it must already be in
 * the popup layer by then.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The daily reward's calendar, for a table of six days with one reward each and a seventh with up to three.</summary>
public static class DailyRewardPopup
{
    private const float Gap = 16f;
    private const float ButtonX = 216f;

    /// <summary>After the lobby, on whose coin counter the coins land.</summary>
    public static void Build(MainUi ui)
    {
        var popup = new CardPopup(ui.PopUp, "DailyReward", "DAILY REWARD", width: 1000f, height: 1530f, footer: 280f);
        popup.Content.At(0f, -50f);
        popup.Inset.Sprite = Sprites.Get("Kit/Well");
        AddSparkles(popup.Title);

        UiNode buttons = popup.Content.AddGroup("Buttons").DockBottom(200f, gap: 52f);
        Button claim = AddOffer(buttons, "Button_Claim", Tone.Go, "CLAIM", icon: null, takenText: "CLAIMED", -ButtonX);
        SO_DailyReward? table = Assets.Load<SO_DailyReward>(SO_DailyReward.AssetPath);
        // The utility's _buttonClaim is given the alert dot on the claim button, not the button
        // itself.
        UIPanelDailyReward panel = popup.Attach(new UIPanelDailyReward
        {
            dailyRewardConfig = table,
            buttonClaim = claim,
            buttonGetX2 = AddOffer(buttons, "Button_GetX2", Tone.Neutral, "GET x2", "Video", takenText: "DOUBLED", ButtonX),
            checkRewardAlert = popup.Root.Add(new DailyRewardUtility { _buttonClaim = claim.AddAlertDot().Node }),
            nextRewardTimerText = AddCountdown(popup.Content),
            coinBurst = popup.Root.Add(CreateCoinBurst(ui)),
            claimEffectPlayer = popup.Root.Add(new DailyRewardClaimEffectPlayer
            {
                rewardViewPrefab = FloatingReward.BuildTemplate(), fallbackIconSize = new Vector2(FloatingReward.IconSize),
            }),
        });
        AddCalendar(popup, table, panel);
    }

    /// <summary>For Home's button: a dot while the reward is waiting, and afterwards the time until the next one.</summary>
    public static void AddBadge(Button button)
    {
        button.AddAlertDot("Alert_Dot_01_Red");
        button.AddCapsule("TimeDaily", Sprites.Get("Kit/Capsule")).Tinted(Palette.Ink).Sized(176f, 50f).At(Align.Top, 0f, 50f)
            .AddLabel("Label", "", Texts.SmallestSize).Stretch(8f, 2f, 8f, 0f);
        // It is given no references here, so check what it looks up before renaming the dot or the
        // capsule above.
        button.Node.Add<StateDotDailyReward>();
    }

    private static void AddCalendar(CardPopup popup, SO_DailyReward? table, UIPanelDailyReward panel)
    {
        const float Margin = 26f;

        Vector2 cell = DailyCards.SmallSize;
        // Six small cards in three columns make two rows: 2 * 330 + 16 = 676 high. SpawnItems is
        // called at once, after the initializer has set the templates, parents and table.
        popup.Root.Add(new SpamDailyItem
        {
            itemPrefab = DailyCards.BuildSmall(),
            itemPrefabLastday = DailyCards.BuildLarge(),
            spawnParent = popup.Inset.AddGrid("Days", columns: 3, cell.X, cell.Y, Gap).DockTop(2f * cell.Y + Gap, gap: 34f),
            spawnParentLastday = popup.Inset.AddGroup("LastDay").DockBottom(DailyCards.LargeSize.Y, Margin, Margin),
            dataDailyReward = table,
            uiPanelDailyReward = panel,
        }).SpawnItems();
    }

    /// <summary>A button over a note, which shows once the button has gone.</summary>
    private static Button AddOffer(UiNode row, string name, Tone tone, string text, string? icon, string takenText, float x)
    {
        // Added before the button at the same place, so it stays covered until the button is
        // hidden.
        Image note = row.AddCapsule("Taken", Sprites.Get("Kit/Pill")).Sized(350f, 104f).At(x, 6f);
        note.AddIconLabel("Content", "Check", takenText, 42f).Stretch(20f, 4f, 24f, 0f).Label.Tinted(Palette.Curb);
        return row.AddButton(name, tone, text, icon).At(x, 0f);
    }

    private static Label AddCountdown(UiNode card)
    {
        // The buttons end 52 + 200 = 252 above the bottom, so this line starts just over them.
        UiNode line = card.AddGroup("NextReward").DockBottom(84f, gap: 254f);
        // Right-aligned up to x = 50, while the timer is left-aligned from x = 70. The gap of 20
        // therefore stays put as the time's text grows or shrinks.
        line.AddLabel("Caption", "Next reward in", 44f, Align.Right).Sized(440f, 70f).At(-170f, 0f);
        IconLabel timer = line.AddIconLabel("Timer", "Clock", "", 44f).Sized(320f, 80f).At(230f, 0f);
        timer.UiNode.Require<HorizontalLayout>().Alignment = Align.Left;
        return timer.Label.Tinted(Palette.Gold);
    }

    private static void AddSparkles(Badge title)
    {
        (float X, float Y, float Size)[] places = [(-350f, 58f, 84f), (310f, 70f, 64f), (-400f, -30f, 52f), (120f, 80f, 48f)];
        // The names count from 1, and the prefix is the panel's own constant, so that both sides
        // agree on it.
        foreach (var (index, (x, y, size)) in places.Index())
            title.AddImage($"{UIPanelDailyReward.SparklePrefix}{index + 1}", "Kit/Sparkle").Sized(size).At(x, y);
    }

    private static DailyRewardCoinBurst CreateCoinBurst(MainUi ui)
    {
        // Inactive nodes are searched too, so a hidden counter is still found. Without a counter
        // the target and the text are null, and the burst is created all the same.
        DailyCoinBalanceOverlay? counter = ui.PopUp.FindInChildren<DailyCoinBalanceOverlay>(includeInactive: true);
        return new DailyRewardCoinBurst
        {
            flightRoot = ui.CoinFlightLayer,
            coinTarget = counter?.Node.Find("CoinTarget") as UiNode,
            balanceText = counter?.balanceText,
            coinSprite = Sprites.Get("Coin"),
        };
    }
}
