namespace Zorvan.Scenes;

/// <summary>
/// The usual popup: a panel with a title plate, a cream inset, and a row for buttons under it. Everything follows when
/// <see cref="PopupFrame.Content"/> is resized. Up to 1000 × 1700 fits every screen.
/// </summary>
/// <example><code>
/// var popup = new CardPopup(parent, "Offer", "FREE COINS");
/// popup.Inset.AddShowcase("Prize", "CoinPile").At(0f, 60f);
/// popup.Inset.AddBodyText("Text", "A gift for you").DockBottom(110f, gap: 20f, sides: 40f);
/// popup.Attach(new UIPanelOffer { claimButton = popup.Footer.AddButton("Button_Claim", Tone.Go, "CLAIM") });
/// </code></example>
public sealed class CardPopup : PopupFrame
{
    private const float SideMargin = 52f;
    private const float TopMargin = 116f;
    private const float BottomMargin = 76f;
    private const float TitleDrop = 4f;
    private const float CloseInset = 44f;
    private const float CloseDrop = 40f;

    /// <param name="footer">The height kept under the inset; 0 for a popup without buttons there.</param>
    public CardPopup(
        IUiElement parent, string name, string title, float width = 940f, float height = 1040f, float footer = 200f,
        Tone tone = Tone.Highlight, bool closable = true) : base(parent, name, width, height)
    {
        Content.AddPanel("Panel");
        Inset = Content.AddInset("Inset").Stretch(SideMargin, BottomMargin + footer, SideMargin, TopMargin);
        Footer = Content.AddRow("Footer", spacing: 28f).DockBottom(footer, BottomMargin - 24f, SideMargin);
        Title = Content.AddTitlePlate("Title", title, tone, width - 260f).At(Align.Top, 0f, -TitleDrop);
        if (closable)
            CloseButton = Content.AddCloseButton().At(Align.TopRight, -CloseInset, -CloseDrop);
        // The title plate stands over the top edge, and the close button over the corner.
        float overCorner = closable ? Buttons.CloseSize / 2f - CloseInset : 0f;
        Placement.reach = new Edges(0f, 0f, overCorner, Surfaces.TitlePlateHeight / 2f - TitleDrop);
    }

    public Badge Title { get; }

    /// <summary>836 × 648 at the default size. Give it the sprite "Kit/Well" to hold cards instead of text.</summary>
    public Image Inset { get; }

    /// <summary>A centred row; two buttons of the default size fill it.</summary>
    public UiNode Footer { get; }
}
