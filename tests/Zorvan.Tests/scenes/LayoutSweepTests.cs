using System.Globalization;
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.Scenes;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every screen and popup at every size of the game's screen, with the banner along the bottom: a second after it is fully
/// open, its layout stands still; every button of it lies on the screen, above the banner and under the top of the safe area,
/// and a tap at its middle reaches it; and no text runs out of its box. The default run tries the default windows of the
/// common screens; every size when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "Layouts")]
public sealed class LayoutSweepTests : GameTest
{
    private const int Level = 13;
    private const int CarMapLevel = 5;
    private const double SecondsOpen = 1;
    private const double SecondsApart = 0.3;

    /// <summary>In screen pixels: what a rectangle that was worked out from another may be off by.</summary>
    private const float Tolerance = 0.5f;

    /// <summary>The share of a line's height that a text may stand over its box by, as a glyph's top and foot do.</summary>
    private const float LineSlack = 0.25f;

    /// <summary>The windows that the game opens on the usual screens: 9:16 at 0.85 of their height.</summary>
    private static readonly int[] DisplayHeights = [720, 768, 900, 1080, 1200, 1440, 2160];

    private static readonly (int Width, int Height) Smallest = (270, 480);

    private static readonly string[] HomePopups =
    [
        nameof(UIPanelDailyReward), nameof(UIPanelSpin), nameof(UIProgressionPopup), nameof(UIPanelPassUnlock),
        nameof(UIPanelNoAds), nameof(UIPanelSettings), nameof(UIPanelNoInternet),
    ];

    private static readonly string[] LevelPopups =
    [
        nameof(UIPanelWin), nameof(UIPanelOutOfSpace), nameof(UIPanelLevelFailed), nameof(UIPanelRetryLife),
        nameof(UIPanelMoreLive), nameof(UIPanelLose), nameof(UIPanelBoosterMiniPopup), nameof(UIPanelNewContent),
        nameof(UIPanelSettings), nameof(UIPanelNoInternet),
    ];

    /// <summary>What is shown on each screen: a page of Home, the screen itself, a popup, an ad or the save-failure strip.</summary>
    private static IEnumerable<(string Screen, string Shows)> Cases() =>
    [
        ("Splash", "Screen"), ("Loading", "Screen"),
        .. Enum.GetNames<LobbyPage>().Select(page => ("Home", page)),
        ("Level", "Screen"), ("CarMap", "Screen"),
        .. HomePopups.Select(popup => ("Home", popup)),
        .. LevelPopups.Select(popup => ("Level", popup)),
        ("CarMap", nameof(UIPanelWin)), ("CarMap", nameof(UIPanelOutOfSpace)),
        ("Level", "Interstitial"), ("Level", "Rewarded"), ("Home", "SaveFailure"), ("Level", "SaveFailure"),
    ];

    /// <summary>The sizes of the game's screen: the common default windows first, then the rest.</summary>
    public static IEnumerable<(int Width, int Height)> Sizes()
    {
        IEnumerable<(int, int)> defaults = DisplayHeights.Select(display => NineBySixteen(Maths.RoundToInt(display * 0.85f)));
        IEnumerable<(int, int)> portrait = Enumerable.Range(0, (1300 - Smallest.Height) / 20 + 1)
            .Select(step => NineBySixteen(Smallest.Height + 20 * step));
        (int, int)[] shapes = [Smallest, (360, 480), (720, 960), (270, 630), (540, 1260), (1280, 720), (1920, 1080)];
        return defaults.Concat(shapes).Concat(portrait).Distinct();
    }

    public static TheoryData<string, string, string> Rows()
    {
        // By default, the default windows of the two most common screens.
        var sampled = Sweeps.All ? Sizes() : Sizes().Where(size => size is (344, 612) or (516, 918));
        IEnumerable<(string, string, string)> all =
            from size in sampled
            from row in Cases()
            select (row.Screen, row.Shows, $"{size.Width}x{size.Height}");
        var rows = new TheoryData<string, string, string>();
        foreach (var (screen, shows, size) in Sweeps.Shared(all))
            rows.Add(screen, shows, size);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_screen_and_popup_settles_fits_takes_its_taps_and_cuts_no_text(string screen, string shows, string size)
    {
        string[] sides = size.Split('x');
        var options = new PlaytestOptions
        {
            Size = (int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture)),
            Launch = new(CarMap: screen == "CarMap"),
            Files = shows == "SaveFailure" ? new RefusedWrites("prefs.json") { Refusing = false } : null,
        };
        Node? shown = Show(screen, shows, options);
        // The splash alone shows nothing to tap.
        AssertLaidOut(shown, $"{shows} on {screen} at {size}", hasButtons: screen != "Splash");
    }

    /// <summary>A popup that is open while the window changes its size settles at each new size, and fits it.</summary>
    [Fact]
    public void A_popup_open_through_a_resize_settles_and_fits_at_each_size()
    {
        UIPanelMiniPopup win = (UIPanelMiniPopup)Show("Level", nameof(UIPanelWin), new PlaytestOptions())!.Require<UIPanelWin>();
        foreach (var (width, height) in ((int, int)[])[(344, 612), (720, 960), (270, 630), (516, 918)])
        {
            Screen.Resize(width, height);
            AssertLaidOut(win.Node, $"the win after a resize to {width}x{height}", tapsLast: false);
        }
    }

    private void AssertLaidOut(Node? shown, string what, bool tapsLast = true, bool hasButtons = true)
    {
        Game.Wait(SecondsOpen);
        List<string> faults = [];
        Dictionary<UiNode, Layout> before = Layouts();
        Game.Wait(SecondsApart);
        foreach (var (node, layout) in Layouts())
        {
            if (before.TryGetValue(node, out Layout earlier) && earlier != layout)
                faults.Add($"'{PathOf(node)}' moved from {earlier} to {layout}");
        }

        List<Button> buttons = ButtonsOf(shown);
        Assert.True(buttons.Count > 0 || !hasButtons, $"Nothing to tap on {what}.");
        faults.AddRange(buttons.Select(Misplaced).OfType<string>());
        faults.AddRange(LabelsOf(shown).Select(Cut).OfType<string>());
        Assert.True(faults.Count == 0, $"{what}: {string.Join("; ", faults)}");

        // The last button, tapped for real, acts.
        if (tapsLast && buttons.LastOrDefault() is { } last)
        {
            bool acted = false;
            last.Clicked += () => acted = true;
            Game.Tap(last.UiNode.WorldRect.Center);
            Assert.True(acted, $"A tap on '{PathOf(last.Node)}' did nothing.");
        }
    }

    /// <returns>What holds all that is shown: a popup or the full-screen ad; null for all of a screen.</returns>
    private Node? Show(string screen, string shows, PlaytestOptions options)
    {
        (string, object)[] saves = [("Zorvan.HomeVisited", 1), ("LevelGame", screen == "CarMap" ? CarMapLevel : Level)];
        switch (screen)
        {
            case "Splash":
                Start(options, saves).RunFrames(2);
                Assert.Equal(ScreenKind.Splash, Game.CurrentScreen);
                return null;
            case "Loading":
                Start(options, saves);
                Game.Until(() => Game.CurrentScreen is ScreenKind.Loading && AdStrip.Shown is not null, "the loading screen");
                return null;
        }

        StartAtHome(options, saves);
        Prefs.SetInt(UIPanelDailyReward.CURRENT_DAY_KEY, 1);
        Prefs.SetString(UIPanelDailyReward.LAST_CLAIM_KEY, LocalDate.Today);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "Home");
        UiManager.Existing!.HideAllMiniPopupsNow();
        if (screen != "Home")
        {
            Game.GoToLevel(screen == "CarMap" ? CarMapLevel : Level);
            Game.Settle();
        }
        Assert.NotNull(AdStrip.Shown);

        switch (shows)
        {
            case "Screen":
                return null;
            case nameof(LobbyPage.Shop) or nameof(LobbyPage.Home) or nameof(LobbyPage.Settings):
                ShowPage(Enum.Parse<LobbyPage>(shows));
                return null;
            case "Interstitial":
                AdsManager.Instance!.ShowInterstitial();
                return FullScreenAd();
            case "Rewarded":
                AdsManager.Instance!.ShowRewarded(onRewarded: null);
                return FullScreenAd();
            case "SaveFailure":
                ((RefusedWrites)options.Files!).Refusing = true;
                DataManager.UpdateCoin(5);
                Game.Until(() => Scene.Find<SaveFailureNotice>()?.strip is { IsActiveInHierarchy: true }, "the strip");
                return null;
        }

        UIPanelMiniPopup popup = UiManager.Existing.ListUIMiniPanel.OfType<UIPanelMiniPopup>()
            .Single(popup => popup.IsAlive() && popup.GetType().Name == shows);
        popup.ShowAsAnswer();
        Game.Until(() => popup.TakesTaps, $"{shows} to open");
        return popup.Node;
    }

    private static void ShowPage(LobbyPage page)
    {
        var pager = Scene.Find<LobbyPagerController>()!;
        Action navigate = page switch
        {
            LobbyPage.Shop => pager.ShowShop,
            LobbyPage.Settings => pager.ShowSettings,
            _ => pager.ShowHome,
        };
        navigate();
    }

    private Node FullScreenAd()
    {
        Game.Until(() => Scene.Find<AdCard>() is not null, "the ad");
        return Scene.Find<AdCard>()!.Node;
    }

    /// <summary>
    /// What a layout decides of a node: its anchors, size and place in its parent, and the scale of one that is fitted to the
    /// screen. A node that bobs by itself moves by its own motion, not by a layout.
    /// </summary>
    private readonly record struct Layout(Vector2 AnchorMin, Vector2 AnchorMax, Rect Rect, Vector2? Place, Vector3? Scale);

    private static Dictionary<UiNode, Layout> Layouts() =>
        Scene.Roots.SelectMany(root => root.FindAllInChildren<UiNode>())
            .Where(node => node.IsActiveInHierarchy)
            .ToDictionary(node => node, node => new Layout(
                node.AnchorMin, node.AnchorMax, node.Rect,
                node.Get<IdleMotion>() is null ? node.AnchoredPosition : null,
                node.Get<CentredAboveBanner>() is null ? null : node.LocalScale));

    /// <summary>The usable buttons drawn now under the node, but for the banner's, and but for those that a list scrolls away.</summary>
    private static List<Button> ButtonsOf(Node? shown) =>
        [
            .. Ui.ShownGraphics()
                .Where(graphic => Shows(shown, graphic) && graphic.Node.FindInParents<AdStrip>() is null)
                .Select(graphic => graphic.Node.FindInParents<Button>())
                .OfType<Button>()
                .Where(button => button.IsUsable && !InScrolledList(button) && !OpensTheOpenShop(button))
                .Distinct(),
        ];

    /// <summary>Under the node; or, for all of a screen, under no popup that is open.</summary>
    private static bool Shows(Node? shown, Graphic graphic) =>
        shown is null ? graphic.Node.FindInParents<UIPanelMiniPopup>() is not { Node.IsActiveInHierarchy: true } : graphic.Node.IsWithin(shown);

    /// <summary>
    /// The lobby's coin bar, which opens the shop, while the open shop covers it: its roof hides the bar and takes its taps, and
    /// the counter drawn over the roof there is the lobby's coin overlay, which is no button.
    /// </summary>
    private static bool OpensTheOpenShop(Button button) =>
        button.Node.Name == "ResourceBar_Coin" && Scene.Find<ShopPopupController>() is { IsOpen: true } shop
        && Ui.HitTest(button.UiNode.WorldRect.Center)?.Node.IsWithin(shop.Node) == true;

    private static bool InScrolledList(Button button) => button.Node.FindInParents<ScrollView>() is not null;

    private static IEnumerable<Label> LabelsOf(Node? shown) =>
        Ui.ShownGraphics().OfType<Label>()
            .Where(label => Shows(shown, label) && label.PlainText.Trim().Length > 0 && label.Node.FindInParents<ScrollView>() is null);

    private static string? Misplaced(Button button)
    {
        Rect rect = button.UiNode.WorldRect;
        Rect safe = Screen.SafeArea;
        float bannerTop = BannerSpace.Top;
        if (rect.X < -Tolerance || rect.XMax > Screen.Size.X + Tolerance || rect.Y < bannerTop - Tolerance
            || rect.YMax > safe.YMax + Tolerance)
        {
            return $"'{PathOf(button.Node)}' lies at {rect}, off the screen, under the banner's top at {bannerTop} or over the top";
        }
        Vector2 middle = rect.Center;
        if (Ui.HitTest(middle)?.Node.FindInParents<Button>() != button)
            return $"a tap at the middle of '{PathOf(button.Node)}' reaches '{(Ui.HitTest(middle) is { } hit ? PathOf(hit.Node) : "nothing")}'";
        return null;
    }

    private static string? Cut(Label label)
    {
        Rect box = label.UiNode.Rect;
        Rect text = label.TextBounds;
        float slack = label.FontSize * LineSlack;
        bool fits = text.X >= box.X - 1f && text.XMax <= box.XMax + 1f && text.Y >= box.Y - slack && text.YMax <= box.YMax + slack;
        return fits ? null : $"'{label.PlainText}' of '{PathOf(label.Node)}' runs out of its box: {text} in {box}";
    }

    private static (int, int) NineBySixteen(int height) => (Maths.RoundToInt(height * 9f / 16f), height);

    private static string PathOf(Node node) => node.Parent is { } parent ? $"{PathOf(parent)}/{node.Name}" : node.Name;
}
