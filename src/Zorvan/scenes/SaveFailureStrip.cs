using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>
/// Says that progress is not being saved. A screen has one of its own, in a place where it covers nothing that the player
/// needs; it stays in sight over the popups, and every tap goes through it.
/// </summary>
public static class SaveFailureStrip
{
    public const string Text = "Progress can't be saved right now";

    /// <summary>In its place while a claim waits for the file that holds its mark to be read.</summary>
    public const string RefusedText = "Claims wait until progress is read";

    /// <summary>
    /// Over every popup, also one that the shop has raised, since claims are made in them; under the rewards that fly and the
    /// transition's cover.
    /// </summary>
    private const int OverPopupsOrder = 350;

    /// <summary>Over the booster bar in a level.</summary>
    public const float OverBoosterBar = 340f;

    /// <summary>Between Home's play button and the lowest button at its side.</summary>
    public const float OverPlayButton = 576f;

    /// <summary>
    /// Just above the banner while a popup is open: the popup's content fills the middle of the screen, and what lies at the
    /// screen's bottom is covered by the popup's shade.
    /// </summary>
    public const float OverPopups = 54f;

    /// <summary>Below the screen's top while the shop is open: just under its sign, over the roof's edge.</summary>
    public const float UnderShopSign = 218f;

    /// <param name="shop">The shop that opens over the screen, if one does.</param>
    public static void AddTo(UiNode screen, float lift, ShopPopupController? shop = null)
    {
        UiNode root = screen.AddSafeArea("SaveFailureNotice", clearsBanner: true);
        root.Add(new Canvas { SortingOrder = OverPopupsOrder, TakesHits = false });

        Image strip = root.AddCapsule("Strip", Sprites.Get("Kit/Capsule")).Tinted(Palette.Ink.WithAlpha(0.9f))
            .Sized(672f, 92f).At(Align.Bottom, 0f, lift);
        UiNode message = strip.AddIconLabel("Message", "Alert", Text, 38f).Stretch(24f, 0f, 24f, 0f).UiNode;
        UiNode refused = strip.AddIconLabel("Refused", "Alert", RefusedText, 38f).Stretch(24f, 0f, 24f, 0f).UiNode;
        refused.Active = false;
        root.Add(new SaveFailureNotice
        {
            strip = strip.Hidden().UiNode, message = message, refused = refused, lift = lift, liftOverPopups = OverPopups, shop = shop, dropInShop = UnderShopSign,
        });
    }
}
