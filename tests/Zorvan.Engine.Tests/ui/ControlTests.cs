/*
 * Drives buttons, scroll views, sliders and number fields with simulated pointer, wheel and
 * keyboard input. DragBy presses and keeps holding, so a test can look at or change the scene
 * before LetGo releases; a zero offset makes it a plain long press. Buttons from CountingButton
 * add to the shared clicks field, which is compared after the release.
 */
namespace Zorvan.Engine.Tests;

public class ControlTests : UiTest
{
    private int clicks;

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnAUsableButton()
    {
        Button button = CountingButton();
        // The small child lies on top and takes the hit, so the click has to reach the button
        // above it in the hierarchy. Moving by 60 leaves the child's half width of 25 but not the
        // button's 100, so it still counts.
        Picture(button.Node, 50f, 50f);
        Time.Scale = 0f;
        Tap(Middle);
        DragBy(Middle, new Vector2(60f, 0f));
        LetGo();
        Assert.Equal(2, clicks);

        // Neither leaving before the release nor arriving after a press elsewhere is a click.
        DragBy(Middle, new Vector2(300f, 0f));
        LetGo();
        DragBy(Middle + new Vector2(300f, 0f), new Vector2(-300f, 0f));
        LetGo();
        Root.Add(new CanvasGroup { Interactable = false });
        Tap(Middle);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ADisabledButtonStillCoversTheOneBelow()
    {
        CountingButton();
        // The second button lies on top. Although disabled, it takes the tap, which does not pass
        // to the usable one below.
        CountingButton().Interactable = false;
        Tap(Middle);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ListenersRunFromASnapshotAndSurviveEachOthersExceptions()
    {
        Button button = Picture().Node.Add<Button>();
        button.Clicked += ReplaceAll;
        button.Clicked += Count;

        // Count has been removed by the time it is due, and the listener before it has thrown, yet
        // it still runs in this round. The new listener joins at the next tap: 1 + 10 = 11.
        Tap(Middle);
        Assert.Equal(1, clicks);
        Assert.Single(TakeLogged(LogLevel.Exception));
        Tap(Middle);
        Assert.Equal(11, clicks);

        void Count() => clicks++;

        void ReplaceAll()
        {
            button.Clicked -= ReplaceAll;
            button.Clicked -= Count;
            button.Clicked += () => clicks += 10;
            throw new InvalidOperationException();
        }
    }

    [Fact]
    public void AShrinkingButtonKeepsItsHitAreaAndOneDestroyedWhileHeldIsForgotten()
    {
        Button button = CountingButton();
        button.PressedScale = 0.5f;
        // The press is 95 from the centre, inside the half size of 100 but outside the 50 that is
        // left once the button has shrunk.
        DragBy(Middle + new Vector2(95f), Vector2.Zero);
        LetGo();
        Assert.Equal(1, clicks);

        DragBy(Middle, Vector2.Zero);
        button.Node.DestroyNow();
        LetGo();
        Assert.Equal(1, clicks);
        Assert.Empty(Ui.ActiveControls);
    }

    [Fact]
    public void APressActsOnNothingWhenWhatItPressedMovedAwayOrWasCoveredOrRefusedAtThePress()
    {
        Button button = CountingButton();
        DragBy(Middle, Vector2.Zero);
        // The pointer stays where it was while the button moves from under it, so the release
        // finds nothing to click.
        button.UiNode.AnchoredPosition += new Vector2(300f, 0f);
        LetGo();

        // A dim that comes over the held button takes the release.
        DragBy(Middle + new Vector2(300f, 0f), Vector2.Zero);
        Image cover = Picture(width: 1080f, height: 1920f);
        LetGo();
        cover.Node.DestroyNow();

        // A button that refused the press does not take its release once it gives way.
        var group = button.Node.Add(new CanvasGroup { Interactable = false });
        DragBy(Middle + new Vector2(300f, 0f), Vector2.Zero);
        group.Interactable = true;
        LetGo();
        Assert.Equal(0, clicks);

        // A fresh tap works, so the zero above is due to the presses and not to a button left
        // unusable.
        Tap(Middle + new Vector2(300f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADragScrollsCancelsTheClickAndCoastsToTheEnd()
    {
        ScrollView scroll = List(elastic: false);
        CountingButton(scroll.Content).UiNode.Size = scroll.Content!.Size;
        DragBy(Middle, new Vector2(0f, 4f));
        LetGo();
        // Four units are too short for a drag, so the press stays a click and the list does not
        // move.
        Assert.Equal((1, 0f), (clicks, scroll.Content.AnchoredPosition.Y));

        DragBy(Middle, new Vector2(50f, 200f));
        // The drag takes ten steps of 20. The first one turns the press into a drag and does not
        // scroll; the other nine give 180. The sideways part is ignored.
        Assert.Equal(new Vector2(0f, 180f), scroll.Content.AnchoredPosition);
        LetGo();
        RunSeconds(2f);
        // Content of 1000 in a view of 600 can move by 400, where the scroll fraction is 0. The
        // click count stays at 1 because the drag cancelled the press.
        Assert.Equal((1, 400f, 0f), (clicks, scroll.Content.AnchoredPosition.Y, scroll.ScrollFraction.Y));

        scroll.ScrollToTop();
        RunFrames();
        Assert.Equal(Vector2.Zero, scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void AnElasticListSpringsBackAndTheWheelStopsAtTheEnds()
    {
        ScrollView scroll = List(elastic: true);
        UiNode content = scroll.Content!;
        DragBy(Middle, new Vector2(0f, -200f));
        // Past the top the content lags behind the pointer, so it moves less than the 180 it would
        // cover inside its range.
        Assert.InRange(content.AnchoredPosition.Y, -120f, -40f);
        LetGo();
        RunSeconds(1.5f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.1f);

        // One notch moves 126, so nine more would reach 1260 but stop at 400. Elasticity does not
        // apply to the wheel.
        foreach ((float notches, float expected) in new[] { (-1f, 126f), (-9f, 400f), (20f, 0f) })
        {
            Runtime.Input.TurnWheel(notches);
            RunFrames();
            Assert.Equal(expected, content.AnchoredPosition.Y, 0.1f);
        }
    }

    [Fact]
    public void ASliderFollowsThePointerAndItsCloneKeepsItsValue()
    {
        UiNode track = Picture(width: 400f).UiNode;
        Slider slider = track.Add(new Slider { Value = 12f, Min = 10f, Max = 20f, Fill = Box(track, 0f) });
        // 12 lies a fifth of the way from 10 to 20, so the fill gets a fifth of the track's 400.
        Assert.Equal(80f, slider.Fill!.Size.X, 0.01f);

        List<float> changes = [];
        slider.Changed += changes.Add;
        DragBy(Middle, new Vector2(300f, 0f), frames: 3);
        LetGo();
        // The press at the middle already sets 15. Steps of 100 add 2.5 each, and the third lies
        // beyond the track's end, where the value no longer changes and no event is raised.
        Assert.Equal([15f, 17.5f, 20f], changes);
        Assert.Equal(20f, track.Clone(Root).Require<Slider>().Value);
    }

    [Fact]
    public void ANumberFieldTakesOnlyAnIntegerAndOnlyWhileFocused()
    {
        NumberField field = Picture().Node.Add(new NumberField { Label = Box().Add<Label>(), Text = "500" });
        Type("1");
        Assert.Equal("500", field.Text);

        Tap(Middle);
        Type("-2a5-.7");
        Runtime.Input.PressKey(Key.Backspace);
        RunFrames();
        Tap(Vector2.Zero);
        Type("9");
        // The typed text takes the place of "500". The letter, the second minus and the point are
        // dropped, which leaves "-257"; Backspace removes the 7. The tap in the empty corner takes
        // the focus, so the 9 is ignored.
        Assert.Equal("-25", field.Label!.Text);

        void Type(string text)
        {
            Runtime.Input.Type(text);
            RunFrames();
        }
    }

    private Button CountingButton(Node? parent = null)
    {
        Button button = Picture(parent).Node.Add<Button>();
        button.Clicked += () => clicks++;
        return button;
    }

    private ScrollView List(bool elastic)
    {
        UiNode view = Picture(width: 600f, height: 600f).UiNode;
        UiNode content = Box(view, 600f, 1000f);
        // Pinned to the top, the content has a Y of 0 at the start of the list, and Y grows as it
        // scrolls towards the end.
        content.AnchorMin = content.AnchorMax = content.Pivot = Align.Top.ToFraction();
        return view.Add(new ScrollView { Content = content, Elastic = elastic });
    }
}
