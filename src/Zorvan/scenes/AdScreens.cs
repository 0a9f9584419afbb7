using Zorvan.Ads;

namespace Zorvan.Scenes;

/// <summary>The ads manager, and the placeholders that the ads are shown on. They lie in front of everything else.</summary>
public static class AdScreens
{
    private const int BannerOrder = 40000;
    private const int CardOrder = BannerOrder + 1;

    public static void Build()
    {
        var root = new Node("AdsManager");
        AdsManager manager = root.Add(new AdsManager { bannerEnabled = true });
        new Node("GameInitializer").Add(new GameInitializer { adsManager = manager, showBannerOnInitialized = true });
        BuildBanner(MainUi.CreateCanvas("BannerCanvas", root, BannerOrder));
        BuildCard(MainUi.CreateCanvas("AdCanvas", root, CardOrder));
    }

    private static void BuildBanner(UiNode canvas)
    {
        Image strip = canvas.AddSafeArea().AddCard("Banner", Palette.Panel).TakingHits().Hidden();
        strip.AddIconLabel("Caption", "Video", "Placeholder for a banner ad", 34f).Stretch(16f, 12f, 16f, 0f);
        strip.Node.Add<AdStrip>();
    }

    private static void BuildCard(UiNode canvas)
    {
        var card = new CardPopup(canvas, "FullScreenAd", "ADVERTISEMENT", height: 1180f, tone: Tone.Neutral, closable: false);
        // It lies in front of the banner, so it has no need to keep clear of it.
        card.Placement.Enabled = false;
        card.Dim.Tinted(Palette.Ink).AddFade("Glow", Palette.Panel.WithAlpha(0.55f));
        card.Inset.AddShowcase("Picture", "Video", 320f).At(0f, 90f);

        card.Root.Add<GameHold>();
        card.Root.Add(new AdCard
        {
            caption = card.Inset.AddBodyText("Caption", "", 42f).DockBottom(140f, gap: 30f, sides: 30f),
            skipButton = card.Footer.AddButton("Button_AdSkip", Tone.Neutral, "Skip"),
            countdown = card.Footer.AddBar("Countdown", Tone.Highlight, width: 400f, height: 76f).Slider,
            closeButton = card.Footer.AddButton("Button_AdClose", Tone.Go, "Close"),
        });
    }
}
