using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The popups over a lost level. The labels that are left empty here, each popup writes itself.</summary>
public static class LossPopups
{
    /// <summary>Lasts almost until what follows a choice begins, so that the HUD cannot be used in between.</summary>
    private const float HandOverSeconds = 0.45f;

    private const float HintGap = 40f;
    private const float HintHeight = 64f;

    /// <summary>Between a line under a card and the booster bar's top.</summary>
    private const float BarGap = 20f;

    /// <summary>The level-failed card's Free, between its words and its row of buttons, and the room it takes.</summary>
    private const float FreeHeight = 176f;
    private const float FreeRow = 184f;
    private const float FreeAboveCardBottom = 340f;
    private const float LevelFailedHeight = 1036f;
    private const float ButtonRowHeight = 200f;

    public static void Build(UiNode parent)
    {
        BuildOutOfSpace(parent);
        BuildLevelFailed(parent);
        BuildLose(parent);
    }

    private static void BuildOutOfSpace(UiNode parent)
    {
        var popup = new CardPopup(parent, "OutOfSpace", "");
        popup.Animation.animationDuration = HandOverSeconds;
        // The line about holding hangs under the card, and keeps with it clear of the booster bar.
        popup.Placement.reach = popup.Placement.reach with { Bottom = UIPanelOutOfSpace.FooterReach };
        popup.Placement.clearance = BoosterBar.BarHeight + BarGap;
        popup.Content.Named("PopupContent");
        popup.Title.Label.Named("TitleText");

        Image parking = popup.Inset.AddImage("Parking", "Popups/ExtraParking").At(0f, 84f);
        parking.Node.Add(new IdleMotion { bob = 6f, period = 2.6f });
        parking.AddLabel("Slots", $"+{ZorvanMapDesignData.OutOfSpaceMiniParkingSlotCount}", 170f)
            .Tinted(Palette.Lime).At(100f, 12f).Sized(300f, 240f).Node.Add(new IdleMotion { pulse = 0.05f, period = 1.3f });
        popup.Inset.AddBodyText("DescriptionText", "", 42f).DockBottom(150f, gap: 36f, sides: 24f);
        // In the place of the parking where no offer is made.
        popup.Inset.AddImage("Jam", "Popups/Jam").At(0f, 0f).Node.Active = false;

        popup.Footer.AddButton("Button_Paid", Tone.Go, "", "Coin").Caption.Named("PaidLabel");
        popup.Footer.AddButton("Button_Free", Tone.Neutral, "", "Video").Caption.Named("FreeLabel");
        popup.Content.AddLabel("FooterText", "");
        popup.Attach(new UIPanelOutOfSpace());
    }

    private static void BuildLevelFailed(UiNode parent)
    {
        var popup = new CardPopup(parent, "LevelFailed", "LEVEL FAILED", height: LevelFailedHeight + FreeRow,
            footer: ButtonRowHeight + FreeRow, tone: Tone.Danger, closable: false);
        popup.Animation.animationDuration = HandOverSeconds;
        AddJam(popup, "");

        popup.Footer.DockBottom(ButtonRowHeight, gap: 52f);
        popup.Footer.AddButton("Button_Continue", Tone.Highlight, "Home", "Home");
        popup.Footer.AddButton("Button_Retry", Tone.Neutral, "", "Retry").Caption.Named("RetryLabel");
        popup.Content.AddButton("Button_Free", Tone.Go, "", "Car", width: 828f, height: FreeHeight)
            .At(Align.Bottom, 0f, FreeAboveCardBottom).Caption.Named("FreeLabel");
        popup.Attach(new UIPanelLevelFailed { freeRowHeight = FreeRow });
    }

    private static void BuildLose(UiNode parent)
    {
        var popup = new CardPopup(parent, "Lose", "YOU LOSE", tone: Tone.Danger, closable: false);
        // Under the card, and with it clear of the booster bar.
        popup.AddPeekHint(popup.Content).Sized(900f, HintHeight).At(Align.Bottom, 0f, -HintGap - HintHeight / 2f);
        popup.Placement.reach = popup.Placement.reach with { Bottom = HintGap + HintHeight };
        popup.Placement.clearance = BoosterBar.BarHeight + BarGap;
        AddJam(popup, "The road is jammed!\nGive it another go.");

        Button retry = popup.Footer.Named("Group_Buttons").AddBlankButton("Button_02_Dark", Tone.Go, 520f, 164f);
        retry.AddLabel(PopupParts.TextName, "", 62f).Stretch(33f, 29f, 33f, 7f);
        popup.Attach(new UIPanelLose());
    }

    private static void AddJam(CardPopup popup, string text)
    {
        popup.Inset.AddImage("Jam", "Popups/Jam").At(0f, 84f);
        popup.Inset.AddBodyText("DescriptionText", text).DockBottom(150f, gap: 36f, sides: 24f);
    }
}
