namespace Zorvan.Meta;

/// <summary>One drawn slice of the wheel. Its first child holds its icon and amount.</summary>
public sealed class Piece : UiComponent
{
    public Label? pieceAmount;
    public Image? imageIcon;

    /// <summary>The image on this node, when it is not set.</summary>
    public Image? backgroundImage;
    public Sprite? evenBackgroundSprite;
    public Sprite? oddBackgroundSprite;
    public bool useNativeIconSize = true;

    /// <summary>Whether the template's own position is where the top slice lies.</summary>
    public bool useAuthoredLayout;
    public Vector2 contentPositionOffset = new(0f, 100f);

    public bool UseAuthoredLayout => useAuthoredLayout;

    public Vector2 ContentPositionOffset => contentPositionOffset;

    /// <summary>Fills in a fresh copy of the template.</summary>
    public void Draw(WheelPiece slice)
    {
        backgroundImage ??= Node.Get<Image>();
        if ((int.IsEvenInteger(slice.Index) ? evenBackgroundSprite : oddBackgroundSprite) is { } background)
            backgroundImage?.Sprite = background;

        pieceAmount?.Text = slice.GetDisplayText();
        imageIcon?.Sprite = slice.Icon;
        if (useNativeIconSize)
            imageIcon?.SetNativeSize();

        if (Node.Children is [UiNode content, ..])
        {
            content.Angle = 0f;
            content.AnchoredPosition += contentPositionOffset;
        }
    }
}
