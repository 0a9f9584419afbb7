/*
 * Builds the announcement card and hands its labels, pictures and button to a UIPanelNewContent,
 * which Build returns. Lessons.Build passes that one panel to both the announcements and the
 * booster tutorial, so they share a single popup.
 */
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The popup that announces a booster or a new thing on the board.</summary>
internal static class NewContentPopup
{
    private const float PictureSize = 470f;
    private const float PictureY = 8f;

    /// <summary>
    /// Offsets are from the middle of the stage. The furthest reaches 290 + 28 = 318 units
    /// sideways, inside the stage's half width of 399.5.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Sparkles =
        [(270f, 170f, 84f), (-280f, -120f, 72f), (-250f, 190f, 52f), (290f, -150f, 56f)];

    public static UIPanelNewContent Build(UiNode parent)
    {
        var popup = new CardPopup(parent, "NewContent", title: "", height: 1340f, closable: false);
        popup.Title.Sized(860f, 164f);
        popup.Title.Label.FontSize = 64f;

        // The stage is 470 * 1.7 = 799 units square, so the rays and the glow reach 164.5 units
        // past the picture on each side. They are added before the picture to lie behind it.
        UiNode stage = new UiNode("Stage", popup.Inset.UiNode).Sized(PictureSize * 1.7f).At(0f, PictureY);
        Image light = stage.AddImage("Light", "Kit/Rays").Stretch().Tinted(Palette.Gold.WithAlpha(0.8f));
        stage.AddImage("Glow", "Kit/Glow").Stretch().Tinted(Palette.Gold.WithAlpha(0.8f));
        Image picture = stage.AddImage("Icon", "Star").Sized(PictureSize);
        picture.Node.Add(new IdleMotion { bob = 9f, period = 2.6f });

        // The card has no close button of its own, so this one is passed on as _closeButton, and
        // its empty caption as confirmationText.
        Button confirm = popup.Footer.AddButton("Button_Continue", Tone.Go, "", width: 520f);
        return popup.Attach(new UIPanelNewContent
        {
            headingText = popup.Title.Label,
            titleText = popup.Inset.AddLabel("TitleText", "", 86f).DockTop(130f, gap: 36f, sides: 40f).Tinted(Palette.Gold),
            titleImage = popup.Inset.AddImage("TitleImage", "Star").At(Align.Top, 0f, -104f),
            titleImageHeight = 136f,
            descriptionText = popup.Inset.AddBodyText("Description", "", 46f).DockBottom(190f, gap: 28f, sides: 44f),
            contentIcon = picture,
            confirmationText = confirm.Caption,
            _closeButton = confirm,
            boosterArt = Assets.Require<ZorvanBoosterArtSet>("Config/BoosterArtSet"),
            lightRoot = light.UiNode,
            blinks = [.. Sparkles.Select(at => stage.AddImage("Blink", "Kit/Sparkle").Sized(at.Size).At(at.X, at.Y).UiNode)],
        });
    }
}
