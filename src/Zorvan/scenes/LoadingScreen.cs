/*
 * Builds the loading screen under a given parent and returns its root, which MainScene hands to
 * the transition cover. The town is added first and so lies behind the rest. The logo sits on the
 * root, while the bar and the texts sit in a safe area that clears the banner. SliderLoadGame is
 * given the bar's slider and label to work on.
 */
using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The logo over the town, and a bar with a car that drives along it.</summary>
public static class LoadingScreen
{
    private const float CrossingSeconds = 1.2f;

    public static UiNode Build(UiNode parent)
    {
        UiNode root = parent.AddGroup("Loading");
        TownTraffic.AddTownTo(root);
        root.AddImage("Logo", "Logo").Sized(900f, 468f).At(0f, 650f).Node.Add(new IdleMotion { bob = 10f, period = 3f });

        UiNode safeArea = root.AddSafeArea(clearsBanner: true);
        Bar bar = AddBar(safeArea);
        root.Add(new SliderLoadGame
        {
            slider = bar.Slider,
            textPercentLoadGame = bar.Label,
            timeLoadWhenLoadFullData = CrossingSeconds,
        });

        // Aligned left, so that the word stands still while the dots come and go.
        Label caption = safeArea.AddLabel("Caption", "", 50f, Align.Left).At(Align.Bottom, 80f, 122f).Sized(380f, 80f);
        caption.Node.Add(new LoadingTextAnimator { tmpText = caption });

        Label version = safeArea.AddLabel("Version", "", Texts.SmallestSize).DockBottom(50f, gap: 20f).Tinted(Palette.Curb);
        version.Node.Add<ApplicationVersionText>();
        return root;
    }

    private static Bar AddBar(UiNode parent)
    {
        Image curb = parent.AddCapsule("Curb", Sprites.Get("Kit/Capsule")).Sized(820f, 94f).At(Align.Bottom, 0f, 216f);
        // The inset of 7 on each side leaves 806 by 80 of the 820 by 94 curb, which shows as a
        // rim.
        Bar bar = curb.AddBar("Bar", Tone.Highlight, height: 80f).Stretch(7f);
        UiNode lane = bar.AddGroup("Lane").Stretch(50f, 0f, 50f, 0f);
        // As the slider's handle, the car moves with the value, within a lane 50 shorter than the
        // bar at each end.
        bar.Slider.Handle = lane.AddImage("Car", "Car").Sized(130f).At(Align.Top, 0f, 50f).UiNode;
        return bar;
    }
}
