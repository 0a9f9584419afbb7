using Zorvan.Ads;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>The banner in the real game, and the screens that keep clear of it.</summary>
public sealed class BannerLayoutTests : HudTest
{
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
        Assert.All(ButtonsOnScreen(), AssertClearOfBanner);

        StartLevel(options: options);
        Game.Wait(0.3);
        Assert.True(AdsManager.Instance!.IsBannerShowing);
        Assert.All(ButtonsOnScreen(), AssertClearOfBanner);
        AssertClearOfBanner(LevelOnScreen());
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
