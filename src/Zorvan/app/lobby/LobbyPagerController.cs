/*
 * Places three pages side by side around a fractional position and slides between them. Tabs, shop
 * buttons and the shop's close request lead to Navigate, which selects the tab, has Prepare open
 * the target page and starts Slide. Slide moves the position and ends in FinishTransition, which
 * closes what is no longer shown. During a slide, current already names the target while position
 * is still on its way.
 */
using Zorvan.Meta;

namespace Zorvan.App;

/// <summary>A page's number is its place from the left, and the index of its tab.</summary>
public enum LobbyPage { Shop, Home, Settings }

/// <summary>Slides the lobby's three pages, and keeps the shop and the settings page open only while they show.</summary>
public sealed class LobbyPagerController : UiComponent
{
    public const int NavigationRaisedSortingOrder = 200;

    public UiNode? shopPage;
    public UiNode? homePage;
    public UiNode? settingsPage;
    public ShopPopupController? shop;
    public BottomNavigationTabAnimator? navigation;
    public Canvas? navigationCanvas;
    public Button? shopTab;
    public Button? homeTab;
    public Button? settingsTab;
    public Button[] openShopButtons = [];

    /// <summary>The seconds that one page of distance takes.</summary>
    public float duration = 0.28f;

    private readonly ButtonHandlers handlers = new();
    private LobbyPage current = LobbyPage.Home;

    /// <summary>In pages.</summary>
    private float position = (float)LobbyPage.Home;
    private Routine? routine;

    /// <summary>The page that is shown or being slid to.</summary>
    public LobbyPage Current => current;

    private bool IsSliding => routine is { IsRunning: true };

    public void ShowShop() => Navigate(LobbyPage.Shop);

    public void ShowHome() => Navigate(LobbyPage.Home);

    public void ShowSettings() => Navigate(LobbyPage.Settings);

    protected override void OnLoad()
    {
        settingsPage?.GetOrAdd<RectMask>();
        foreach (Button? button in openShopButtons.Prepend(shopTab))
            handlers.Add(button, ShowShop);
        handlers.Add(homeTab, ShowHome);
        handlers.Add(settingsTab, ShowSettings);
        shop?.CloseRequested += ShowHome;
    }

    protected override void OnEnable()
    {
        // Page offsets are multiples of the screen width, so a resize must place them again.
        UiNode.Resized += PlacePages;
        // Enabling returns to Home without a slide: Prepare sets the page, MoveTo places it, and
        // FinishTransition closes the others and undoes the raised tab bar.
        Prepare(LobbyPage.Home);
        MoveTo((float)current);
        FinishTransition();
    }

    protected override void OnDisable() => UiNode.Resized -= PlacePages;

    protected override void OnDestroy()
    {
        handlers.RemoveAll();
        shop?.CloseRequested -= ShowHome;
    }

    private void Navigate(LobbyPage page)
    {
        if (!IsActiveAndEnabled)
            return;

        navigation?.SelectTab((int)page);
        // A repeated request for the page being slid to is not dropped; it starts a new slide from
        // the present position.
        if (page == current && !IsSliding)
            return;

        Prepare(page);
        routine = StartRoutine(Slide(page));
    }

    private void Prepare(LobbyPage page)
    {
        // The old slide must stop before current changes, or it would go on writing the position.
        // Whatever it had opened stays open until the next FinishTransition.
        routine?.Stop();
        current = page;
        if (page == LobbyPage.Settings)
            settingsPage?.Active = true;
        if (page == LobbyPage.Shop)
            shop?.OpenShop();

        homePage?.Active = true;
        SetNavigationRaised(true);
    }

    private IEnumerator<Wait> Slide(LobbyPage page)
    {
        // The new page is laid out before it starts to move.
        yield return Wait.EndOfFrame;

        (float start, float end) = (position, (float)page);
        // Home to Shop takes 0.28 s and Shop to Settings 0.56 s. Less than a page, as after an
        // interrupted slide, still takes 0.28 s.
        float length = duration * MathF.Max(1f, MathF.Abs(end - start));
        yield return Wait.For(Steps.Over(length, t => MoveTo(float.Lerp(start, end, Maths.SmoothStep(t))), unscaled: true));
        FinishTransition();
    }

    private void FinishTransition()
    {
        // The shop closes after the slide, even when its own close request began it, so it stays
        // open while moving out.
        if (current != LobbyPage.Shop && shop is { IsOpen: true })
            shop.CloseShop();

        settingsPage?.Active = current == LobbyPage.Settings;
        SetNavigationRaised(current != LobbyPage.Home);
    }

    private void SetNavigationRaised(bool raised)
    {
        navigationCanvas?.HasOwnSorting = raised;
        navigationCanvas?.SortingOrder = raised ? NavigationRaisedSortingOrder : 0;
    }

    private void MoveTo(float pages)
    {
        position = pages;
        PlacePages();
    }

    private void PlacePages()
    {
        Place(shopPage, LobbyPage.Shop);
        Place(homePage, LobbyPage.Home);
        Place(settingsPage, LobbyPage.Settings);
    }

    /// <summary>
    /// At position 1 and a width of 1000, Shop is at -1000, Home at 0 and Settings at 1000. At 1.5,
    /// Home is at -500 and Settings at 500.
    /// </summary>
    private void Place(UiNode? page, LobbyPage slot) =>
        page?.AnchoredPosition = page.AnchoredPosition with { X = ((float)slot - position) * UiNode.Size.X };
}
