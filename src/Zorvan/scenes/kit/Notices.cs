using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The line that tells the player of a fault. A scene has one, and anything may give it a text.</summary>
public static class Notices
{
    private const float Width = 980f;
    private const float Height = 168f;

    /// <summary>A canvas of its own over the parent, with the line on a red tag over the top bar, where no popup is.</summary>
    public static ScreenNotice Build(Node parent)
    {
        UiNode root = MainUi.CreateCanvas("ScreenNotice", parent, ScreenNotice.SortingOrder);
        root.Require<Canvas>().TakesHits = false;

        Image plate = root.AddSafeArea().AddCapsule("Plate", Sprites.Badge(Tone.Danger))
            .Sized(Width, Height).At(Align.Top, 0f, -Height / 2f - 24f);
        Label label = plate.AddLabel("Label", "", Texts.BodySize).Stretch(56f, 24f, 56f, 16f).Wrapped();
        CanvasGroup group = plate.Node.Add(new CanvasGroup { BlocksHits = false });
        plate.Node.Active = false;
        return root.Add(new ScreenNotice { plate = group, label = label });
    }
}
