/*
 * Checks popups on a small hand-built scene: one popup with a scaled card and two protected
 * buttons, registered with a manager. The constructor builds this before each test, and the tests
 * then open the popup through the manager, directly, or by a tap on another button. They advance
 * time in steps and judge the result by clicks counted, card scale and whether the board is
 * blocked. All buttons made by the helper share one click counter, so counts are read only through
 * the helper that resets it.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class PopupTests : EngineTest
{
    private readonly Popup popup;
    private readonly UiNode card;
    private readonly Button once;
    private readonly Button resting;
    private readonly UiManager manager;
    private int clicks;

    public PopupTests()
    {
        // Starts inactive, so each test begins with the popup closed and the board not blocked.
        var root = new UiNode("Popup", Canvas.Create("Canvas").Node) { Active = false };
        // Must be set before the buttons are made, since they are parented to it. A scale other
        // than 1 shows up an animation that ends at plain full size.
        card = new UiNode("Card", root) { LocalScale = new Vector3(0.8f) };
        (once, resting) = (AddButton(-200f), AddButton(200f));
        popup = root.Add(new Popup
        {
            popupAnimationManager = root.Add(new PopupAnimationManager { animatedObjects = [card] }),
            ListOneTimeClickButtons = [once],
            ListCooldownButtons = [resting],
        });
        manager = new Node("UiManager").Add(new UiManager { listUIMiniPanel = [popup] });
    }

    [Fact]
    public void APopupBlocksTheBoardUntilItHasClosedEvenWhileTimeStandsStill()
    {
        Time.Scale = 0f;
        Assert.False(UiManager.IsMiniPopupBlockingGameplayInput);

        Open();
        manager.HideMiniPopup<Popup>();
        // The two waits bracket the end of the closing: still blocking at 0.4 s, free by 0.6 s,
        // with the time scale at 0 throughout.
        RunSeconds(0.4f);
        Assert.True(UiManager.IsMiniPopupBlockingGameplayInput);

        RunSeconds(0.2f);
        Assert.False(UiManager.IsMiniPopupBlockingGameplayInput);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowingInTheMiddleOfAnAnimationEndsOpenAtTheTrueScale(bool whileHiding)
    {
        popup.Show();
        if (whileHiding)
        {
            RunSeconds(1f);
            popup.Hide();
        }
        // Leaves the card partway through its animation, so a popup that took the current scale as
        // its resting one would miss 0.8 below.
        RunSeconds(0.1f);

        Open();

        Assert.True(popup.IsFullyOpen && once.Interactable);
        Assert.Equal(new Vector3(0.8f), card.LocalScale);
    }

    [Fact]
    public void ProtectedButtonsActOncePerShowingOrRestAndNotWhileOpening()
    {
        popup.Show();
        RunSeconds(0.3f);
        Assert.Equal(0, Hammer(once) + Hammer(resting));

        // Taps while it opened by itself were not aimed at it; from a second after it showed they are.
        RunSeconds(UIPanelMiniPopup.UnaskedWaitSeconds);
        // Two quick taps count once on either button. A second later only the resting one acts
        // again; the other needs a new showing.
        Assert.Equal((1, 1), (Hammer(once), Hammer(resting)));
        RunSeconds(1f);
        Assert.Equal((0, 1), (Hammer(once), Hammer(resting)));

        popup.HideNow();
        Open();
        RunSeconds(UIPanelMiniPopup.UnaskedWaitSeconds);
        Assert.Equal((1, 1), (Hammer(once), Hammer(resting)));
    }

    [Fact]
    public void APopupTakesNoTapWhileItOpensOrClosesAndOneThatCameByItselfWaitsASecondFromItsShowing()
    {
        // In neither protected list, so both taps of a hammering count once the popup is live.
        var plain = AddButton(0f);
        var opener = new UiNode("Opener", Canvas.Create("Under").Node) { Size = new Vector2(100f), AnchoredPosition = new Vector2(-400f, -800f) };
        opener.Add<Image>();
        opener.Add<Button>().Clicked += popup.Show;

        // Opened by a tap: live as soon as it has opened, though the finger was just down.
        Tap(opener.WorldRect.Center);
        RunSeconds(0.4f);
        Assert.Equal(0, Hammer(plain));
        RunSeconds(0.1f);
        Assert.Equal(2, Hammer(plain));
        popup.Hide();
        RunSeconds(0.25f);
        Assert.Equal(0, Hammer(plain));
        RunSeconds(1f);

        // Opened by itself under a finger that goes on tapping: refused, looking so, until a second after it showed, and then
        // live, however the finger went on.
        popup.Show();
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(0, Hammer(plain));
            RunSeconds(0.3f);
        }
        // The waits so far come to 0.6 s, past the opening but within the second, so the tint
        // still shows refusal.
        Assert.NotEqual(Color.White, plain.ShownTint);
        RunSeconds(0.3f);
        Assert.Equal((2, 2), (Hammer(plain), Hammer(plain)));
        Assert.Equal(Color.White, plain.ShownTint);
    }

    [Fact]
    public void ClassesAreMatchedExactlyAndADuplicateManagerGoesAway()
    {
        UiManager duplicate = new Node("Second").Add<UiManager>();
        // The registered popup derives from this class, so a lookup that accepted subclasses would
        // open it.
        manager.ShowMiniPopup<UIPanelMiniPopup>();
        RunFrames();

        Assert.Equal(["<color=yellow>Cannot find mini popup type UIPanelMiniPopup.</color>"], TakeLogged(LogLevel.Info));
        Assert.False(popup.Node.Active || duplicate.Node.IsAlive());
        Assert.Same(manager, UiManager.Instance);
    }

    [Fact]
    public void AnEmptyAnimationEndsAtOnceAndAClosedObjectOpensToItsShownScale()
    {
        var empty = new Node("Empty").Add<PopupAnimationManager>();
        List<string> ended = [];
        empty.AnimateShow(onComplete: () => ended.Add("shown"));
        empty.AnimateHide(onComplete: () => ended.Add("hidden"));
        // No time is run before this, so both callbacks must have come during the calls
        // themselves.
        Assert.Equal(["shown", "hidden"], ended);
        Assert.False(empty.Node.Active);

        card.LocalScale = Vector3.Zero;
        // Differs from the 0.8 set at construction, so the final scale can only have come from
        // here.
        popup.popupAnimationManager!.originalScale = new Vector3(1.2f);
        Open();
        Assert.Equal(new Vector3(1.2f), card.LocalScale);
    }

    private Button AddButton(float x)
    {
        var node = new UiNode("Button", card) { AnchoredPosition = new Vector2(x, 0f) };
        node.Add<Image>();
        Button button = node.Add<Button>();
        button.Clicked += () => clicks++;
        return button;
    }

    private void Open()
    {
        manager.ShowMiniPopup<Popup>();
        // Outlasts the opening animation, but not the wait of a popup that came by itself.
        RunSeconds(0.6f);
    }

    private int Hammer(Button button)
    {
        clicks = 0;
        for (int i = 0; i < 2; i++)
            Tap(button.UiNode.WorldRect.Center);
        return clicks;
    }

    private sealed class Popup : UIPanelMiniPopup;
}
