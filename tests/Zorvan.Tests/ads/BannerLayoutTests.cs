using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Levels;
using Zorvan.Playtest;
using Zorvan.Scenes;

namespace Zorvan.Tests;

/// <summary>The banner in the real game, and the screens that keep clear of it.</summary>
public sealed class BannerLayoutTests : HudTest
{
    /// <summary>Apart, in screen pixels, at which the band along the bottom is looked at and tapped.</summary>
    private const float GridStep = 6f;

    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (540, 1260), (720, 960)];

    private static Rect Banner => AdStrip.Shown?.UiNode.WorldRect ?? throw new InvalidOperationException("No banner shows.");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(720, 960)]
    public void The_banner_shows_from_the_start_and_nothing_that_Home_or_a_level_offers_lies_under_it(int width, int height)
    {
        var options = new PlaytestOptions { Size = (width, height) };
        StartAtHome(options);
        Assert.True(AdsManager.Instance!.IsBannerShowing);
        Assert.Equal(0f, Banner.Y);
        Assert.NotEmpty(ButtonsOnScreen());
        Assert.All(ButtonsOnScreen(), AssertClearOfBanner);

        StartLevel(options: options);
        Game.Wait(0.3);
        Assert.True(AdsManager.Instance!.IsBannerShowing);
        Assert.NotEmpty(ButtonsOnScreen());
        Assert.All(ButtonsOnScreen(), AssertClearOfBanner);
        AssertClearOfBanner(LevelOnScreen());
    }

    public static TheoryData<int, int, string> ScreensWithTheBanner()
    {
        var rows = new TheoryData<int, int, string>();
        foreach ((int width, int height) in Shapes)
        {
            foreach (string screen in (string[])["Home", "Loading", "Level", "Popups"])
                rows.Add(width, height, screen);
        }
        return rows;
    }

    /// <summary>
    /// The band from the bottom of the screen up to the banner's top edge, beside the banner and under it, shows only a
    /// backdrop, and a tap there reaches nothing that acts. On Home it is one and the same backdrop on every page.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensWithTheBanner))]
    public void Nothing_but_a_backdrop_lies_in_the_banner_band_and_a_tap_there_reaches_nothing(int width, int height, string screen)
    {
        var options = new PlaytestOptions { Size = (width, height) };
        switch (screen)
        {
            case "Home":
                StartAtHome(options);
                AssertHomePagesShareOneBandBackdrop();
                break;
            case "Loading":
                Start(options, ("Zorvan.HomeVisited", 1));
                Game.Until(() => AdStrip.Shown is not null || Game.CurrentScreen is not ScreenKind.Splash and not ScreenKind.Loading,
                    "the banner");
                Assert.Equal(ScreenKind.Loading, Game.CurrentScreen);
                Game.Wait(0.1);
                AssertBandClear("the loading screen");
                break;
            case "Level":
                StartLevel(options: options);
                Game.Wait(0.3);
                AssertBandClear("the level");
                break;
            default:
                StartLevel(options: options);
                Game.Wait(0.3);
                AssertEveryPopupKeepsOutOfTheBand();
                break;
        }
    }

    public static TheoryData<int, int, bool, string> ShapesWithAndWithoutAdsAtHomeAndInALevel()
    {
        var rows = new TheoryData<int, int, bool, string>();
        foreach ((int width, int height) in Shapes)
        {
            foreach (bool adsRemoved in (bool[])[false, true])
            {
                foreach (string place in (string[])["Level", "Home"])
                    rows.Add(width, height, adsRemoved, place);
            }
        }
        return rows;
    }

    /// <summary>
    /// Lifted above the banner, every popup still shows all that it draws: no part of it, the title plate over the card's top
    /// edge included, leaves the screen or lies over the banner.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesWithAndWithoutAdsAtHomeAndInALevel))]
    public void Every_popup_keeps_all_that_it_draws_on_the_screen_and_off_the_banner(int width, int height, bool adsRemoved, string place)
    {
        var options = new PlaytestOptions { Size = (width, height) };
        (string, object)[] preferences = adsRemoved ? [(AdsManager.RemoveAdsKey, 1)] : [];
        if (place == "Home")
            StartAtHome(options, preferences);
        else
            StartLevel(options: options, preferences: preferences);
        Game.Wait(0.3);
        Rect screen = new Rect(Vector2.Zero, Screen.Size).Padded(new Vector2(1f));
        Rect? banner = AdStrip.Shown?.UiNode.WorldRect;
        List<string> faults = [];
        foreach (UIPanelMiniPopup popup in UiManager.Existing!.ListUIMiniPanel.OfType<UIPanelMiniPopup>())
        {
            popup.Show();
            Game.Wait(1);
            foreach (Graphic graphic in Ui.ShownGraphics().Where(graphic => IsContentOf(popup, graphic)))
            {
                Rect rect = graphic.UiNode.WorldRect;
                if (screen.Union(rect) != screen || banner?.Overlaps(rect) == true)
                    faults.Add($"{popup.GetType().Name}: '{PathOf(graphic)}' lies at {rect}");
            }
            popup.HideNow();
            Game.RunFrames(2);
        }
        Assert.True(faults.Count == 0, $"Off the {width}x{height} screen or over the banner: {string.Join("; ", faults)}");
    }

    /// <summary>
    /// All that moves with the popup's card, and every line and button of it elsewhere; not the dim, the glow behind or the
    /// effects that fly over the screen
    /// or the rays as wide as the screen that turn behind the card.
    /// </summary>
    private static bool IsContentOf(UIPanelMiniPopup popup, Graphic graphic) =>
        graphic.Node.IsWithin(popup.Node) && !IsBackdrop(graphic)
        && (graphic.Node.FindInParents<CentredAboveBanner>() is not null || graphic is Label || graphic.Node.FindInParents<Button>() is not null);

    /// <summary>
    /// The level's Settings, with HOME and RESTART, has the tallest card of all; pushed up by the banner, its title plate still
    /// keeps off the top edge. The last shape is the game's screen in a maximised window.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(848, 1130)]
    public void The_level_settings_title_plate_keeps_a_margin_under_the_top_edge(int width, int height)
    {
        const float MarginPixels = 8f;

        StartLevel(options: new PlaytestOptions { Size = (width, height) });
        Game.Wait(0.3);
        Game.Tap("Button_Settings");
        Node plate = Game.Until<UIPanelSettings>()._popupRect!.Find("Title")!;

        float top = Ui.ShownGraphics().Where(graphic => graphic.Node.IsWithin(plate)).Max(graphic => graphic.UiNode.WorldRect.YMax);
        Assert.True(Screen.Size.Y - top >= MarginPixels, $"The title plate reaches {Screen.Size.Y - top} pixels from the top.");
    }

    [Fact]
    public void Removing_ads_takes_the_banner_away_and_gives_its_room_back()
    {
        StartAtHome();
        float playWithBanner = Shown("Button_Play").WorldRect.Y;

        AdsManager.GrantRemoveAds();
        Game.RunFrames(2);
        Assert.Null(AdStrip.Shown);
        Assert.True(Shown("Button_Play").WorldRect.Y < playWithBanner);
        Assert.Equal(0f, Shown("BottomNavigation").WorldRect.Y);

        StartLevel();
        Game.Wait(0.3);
        Assert.Null(AdStrip.Shown);
        Assert.Equal(0f, Shown("BoosterBar").WorldRect.Y);

        // The purchase holds in the next run too.
        StartAtHome();
        Game.Wait(1);
        Assert.Null(AdStrip.Shown);
        Assert.False(AdsManager.Instance!.IsBannerShowing);
    }

    private void AssertHomePagesShareOneBandBackdrop()
    {
        var pager = Scene.Find<LobbyPagerController>()!;
        HashSet<Graphic> backdrops = [];
        foreach (LobbyPage page in Enum.GetValues<LobbyPage>())
        {
            Action navigate = page switch
            {
                LobbyPage.Shop => pager.ShowShop,
                LobbyPage.Settings => pager.ShowSettings,
                _ => pager.ShowHome,
            };
            navigate();
            Game.Wait(1);
            backdrops.UnionWith(AssertBandClear($"Home's page {page}"));
        }
        Assert.Single(backdrops);
    }

    private void AssertEveryPopupKeepsOutOfTheBand()
    {
        foreach (UIPanelMiniPopup popup in UiManager.Existing!.ListUIMiniPanel.OfType<UIPanelMiniPopup>())
        {
            popup.Show();
            Game.Wait(1);
            AssertBandClear(popup.GetType().Name);
            AssertTextsStandOnThePopup(popup);
            popup.HideNow();
            Game.RunFrames(2);
        }
    }

    /// <summary>A line that the popup writes off its card stands over the dim and nothing else: not over the HUD.</summary>
    private static void AssertTextsStandOnThePopup(UIPanelMiniPopup popup)
    {
        foreach (Label label in popup.Node.FindAllInChildren<Label>().Where(label => Ui.DrawnAt(label.UiNode.WorldRect.Center).Contains(label)))
        {
            Rect rect = label.UiNode.WorldRect;
            foreach (float across in (float[])[0.2f, 0.5f, 0.8f])
            {
                Vector2 point = rect.PointAt(new Vector2(across, 0.5f));
                Graphic? behind = Ui.DrawnAt(point).SkipWhile(graphic => graphic != label).Skip(1)
                    .FirstOrDefault(graphic => graphic.Node.FindInParents<Label>() is null && !IsBackdrop(graphic));
                if (behind is not null && !behind.Node.IsWithin(popup.Node))
                    Assert.Fail($"'{label.PlainText}' of {popup.GetType().Name} is written over '{PathOf(behind)}' at {point}.");
            }
        }
    }

    /// <summary>Returns the backdrops that show beside the banner.</summary>
    private static HashSet<Graphic> AssertBandClear(string screen)
    {
        Rect banner = Banner;
        Assert.True(banner.YMax > 0f, $"No banner lies along the bottom of {screen}.");
        HashSet<Graphic> backdrops = [];
        Dictionary<string, Vector2> faults = [];
        for (float y = GridStep / 2f; y < banner.YMax; y += GridStep)
        {
            for (float x = GridStep / 2f; x < Screen.Size.X; x += GridStep)
            {
                var point = new Vector2(x, y);
                Graphic? seen = Ui.DrawnAt(point).FirstOrDefault(graphic => graphic.Node.FindInParents<AdStrip>() is null);
                if (seen is not null && !IsBackdrop(seen))
                    faults.TryAdd($"'{PathOf(seen)}' shows", point);
                else if (seen is not null && !banner.Contains(point))
                    backdrops.Add(seen);

                if (!banner.Contains(point) && ActsOnTap(point) is { } taken)
                    faults.TryAdd($"a tap reaches '{taken}'", point);
            }
        }
        Assert.True(faults.Count == 0,
            $"In the banner's band of {screen}: {string.Join("; ", faults.Select(fault => $"{fault.Key}, first at {fault.Value}"))}");
        return backdrops;
    }

    /// <summary>A picture that covers the screen behind everything, or a plain band as wide as the screen.</summary>
    private static bool IsBackdrop(Graphic graphic)
    {
        Rect rect = graphic.UiNode.WorldRect;
        return graphic.Node.FindInParents<CoverFitter>() is not null || (rect.X <= 0.5f && rect.XMax >= Screen.Size.X - 0.5f);
    }

    /// <summary>What a tap at the point would work, if anything: a control, a click, or a car or parking of the board.</summary>
    private static string? ActsOnTap(Vector2 point)
    {
        if (Ui.HitTest(point) is { } hit)
        {
            Node? acting = hit.Node.FindInParents<Control>()?.Node ?? (hit.Node.FindInParents<IClickHandler>() as Component)?.Node;
            return acting is null ? null : PathOf(acting);
        }
        return Camera.Main is { } camera && Physics.Raycast(camera.ScreenRay(point)) is { } board ? PathOf(board.Collider) : null;
    }

    private static string PathOf(Component component) => PathOf(component.Node);

    private static string PathOf(Node node) => node.Parent is { } parent ? $"{PathOf(parent)}/{node.Name}" : node.Name;

    private static UiNode Shown(string name) => Assert.IsType<UiNode>(Scene.FindNode(name));

    private static IEnumerable<Rect> ButtonsOnScreen()
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        return Scene.FindAll<Button>()
            .Where(button => button.Node.IsActiveInHierarchy && button.Node.FindInParents<AdStrip>() is null)
            .Select(button => button.UiNode.WorldRect)
            .Where(screen.Overlaps);
    }

    private static void AssertClearOfBanner(Rect rect) =>
        Assert.False(rect.Overlaps(Banner), $"{rect} lies over the banner at {Banner}.");

    private static Rect LevelOnScreen()
    {
        ZorvanMainGameRuntime levels = Scene.Find<ZorvanMainGameRuntime>()!;
        IEnumerable<Vector3> corners = levels.ActiveMap!.Node.FindAllInChildren<MeshRenderer>()
            .SelectMany(renderer => Enumerable.Range(0, Bounds.CornerCount).Select(renderer.Bounds.Corner));
        Bounds seen = Bounds.Around([.. corners.Select(Camera.Main!.WorldToScreen)]);
        return Rect.FromCorners(seen.Min.XY, seen.Max.XY);
    }
}
