using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>
/// The bare bones of a popup: an inactive root, a dim that stops the pointer, and content that pops in over it. For the usual
/// look, see <see cref="CardPopup"/>.
/// </summary>
public class PopupFrame
{
    public PopupFrame(IUiElement parent, string name, float width = 1080f, float height = 1920f)
    {
        Root = parent.AddGroup(name).Hidden();
        Dim = Root.AddFill("Dim", Palette.Dim).TakingHits();
        Placed = Root.AddGroup("Placed");
        Content = new UiNode("Popup", Placed).Sized(width, height);
        Placement = Placed.Add(new CentredAboveBanner { card = Content });
        Animation = Root.Add(new PopupAnimationManager
        {
            animatedObjects = [Content],
            dimedCanvasGroup = Dim.Node.Add<CanvasGroup>(),
        });
    }

    /// <summary>Fills the screen. What is added here stays still, unless it is handed to <see cref="Animation"/>.</summary>
    public UiNode Root { get; }

    public Image Dim { get; }

    /// <summary>Fills the screen, and is moved and scaled to keep the content clear of a banner.</summary>
    public UiNode Placed { get; }

    /// <summary>Centred above the banner; scales in and out with everything on it.</summary>
    public UiNode Content { get; }

    /// <summary>Keeps the content clear of a banner; tell it what reaches past the content's edges and what hangs under it.</summary>
    public CentredAboveBanner Placement { get; }

    public PopupAnimationManager Animation { get; }

    public Button? CloseButton { get; set; }

    /// <summary>For a <see cref="PeekablePopup"/>: the line that says so, which fades with the dim. Place it.</summary>
    /// <param name="parent">The root, unless the line is to move with the content.</param>
    public Label AddPeekHint(IUiElement? parent = null)
    {
        Label hint = (parent ?? Root).AddLabel(PopupParts.HintName, PopupParts.HintText, 38f).Tinted(Palette.Curb);
        Animation.fadedCanvasGroups.Add(hint.Node.Add<CanvasGroup>());
        return hint;
    }

    /// <summary>Puts the popup's behaviour on the root, and hands it the animation and the close button.</summary>
    public T Attach<T>(T popup) where T : UIPanelMiniPopup
    {
        popup.popupAnimationManager = Animation;
        popup._closeButton ??= CloseButton;
        return Root.Add(popup);
    }
}
