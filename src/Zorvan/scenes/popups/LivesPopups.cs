/*
 * Builds two card popups under a given parent and hands their labels and buttons to the panel
 * components. Each method makes a CardPopup, fills its inset and footer, then attaches the panel
 * with its references set. AddPill draws the capsule that both timers sit on.
 */
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The popups about lives: spending one on a retry, and getting more.</summary>
public static class LivesPopups
{
    public static UIPanelRetryLife BuildRetry(UiNode parent)
    {
        var popup = new CardPopup(parent, "RetryLife", "RETRY?", height: 1140f);
        popup.Inset.AddShowcase("Life", "HeartBroken").At(0f, 118f);

        // It opens over the settings popup, whose dim stays.
        popup.Dim.Tinted(Color.Clear);

        // This popup binds its close button itself.
        Button? close = popup.CloseButton;
        // Cleared only after the local has taken the reference, or the panel would get a null
        // closeButton, and before Attach, which then sees a card without one.
        popup.CloseButton = null;
        return popup.Attach(new UIPanelRetryLife
        {
            closeButton = close,
            descriptionText = popup.Inset.AddBodyText("DescriptionText", "").DockBottom(140f, gap: 160f, sides: 24f),
            timerText = AddPill(popup.Inset, 660f).AddLabel("TimerText", "", 48f).Stretch(30f, 4f, 30f, 0f),
            cancelButton = popup.Footer.AddButton("Button_Cancel", Tone.Neutral, "Cancel"),
            retryButton = popup.Footer.AddButton("Button_Retry", Tone.Go, "Retry", "Retry"),
        });
    }

    public static void BuildMoreLives(UiNode parent)
    {
        var popup = new CardPopup(parent, "MoreLive", "MORE LIVES", height: 1100f);
        Image heart = popup.Inset.AddShowcase("Life", "Heart").At(0f, 96f).Picture;
        popup.Inset.AddBodyText("DescriptionText", "Next life in").DockBottom(70f, gap: 150f);

        // Made ahead of the initializer because the panel takes both the button and its caption,
        // which starts empty and serves as the price text.
        Button refill = popup.Footer.AddButton("Button_Refill", Tone.Go, "", "Coin");
        popup.Attach(new UIPanelMoreLive
        {
            livesText = heart.AddLabel("LivesText", "", 140f).Stretch(0f, 24f, 0f, 0f),
            nextLifeTimerText = AddPill(popup.Inset, 380f).AddIconLabel("Timer", "Clock", "", 50f).Label,
            refillButton = refill,
            refillPriceText = refill.Caption,
            watchAdButton = popup.Footer.AddButton("Button_WatchAd", Tone.Neutral, "Free", "Video"),
        });
    }

    /// <summary>
    /// Centred 94 above the inset's bottom and 100 tall, it fills 44 to 144, just under the
    /// descriptions, whose gaps are 150 and 160.
    /// </summary>
    private static Image AddPill(Image inset, float width) =>
        inset.AddCapsule("Pill", Sprites.Get("Kit/Capsule")).Tinted(Palette.Panel).Sized(width, 100f).At(Align.Bottom, 0f, 94f);
}
