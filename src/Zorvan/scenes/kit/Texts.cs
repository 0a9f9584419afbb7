namespace Zorvan.Scenes;

/// <summary>Labels. Each fills its parent until it is placed, and shrinks its text rather than overflow.</summary>
public static class Texts
{
    public const float SmallestSize = 32f;
    public const float BodySize = 44f;
    public const float LabelSize = 56f;
    public const float TitleSize = 76f;

    /// <summary>Fat letters with an ink outline and drop; legible on anything.</summary>
    public static readonly TextStyle Outlined = new()
    {
        Fatten = 0.05f, Spacing = 0.03f, Outline = 0.2f, OutlineColor = Palette.Ink, Drop = 0.07f,
    };

    /// <summary>For dark text on an inset or a card.</summary>
    public static readonly TextStyle Body = new() { Fatten = 0.015f };

    extension(IUiElement parent)
    {
        /// <summary>One line of white, outlined text.</summary>
        public Label AddLabel(string name, string text, float size = LabelSize, Align align = Align.Center) =>
            parent.AddGroup(name).Add(new Label
            {
                Text = text, FontSize = size, MinFontSize = MathF.Min(size, SmallestSize), Style = Outlined, Alignment = align,
            });

        /// <summary>Brown, wrapping text for an inset or a card.</summary>
        public Label AddBodyText(string name, string text, float size = BodySize, Align align = Align.Center)
        {
            Label label = parent.AddLabel(name, text, size, align).Tinted(Palette.InsetText).Wrapped();
            label.Style = Body;
            return label;
        }

        /// <summary>An icon and a text side by side, centred together however long the text is: a price or a reward.</summary>
        public IconLabel AddIconLabel(string name, string icon, string text, float size = LabelSize)
        {
            float iconSize = size * 1.5f;
            UiNode row = parent.AddRow(name, spacing: size * 0.22f);
            row.Require<HorizontalLayout>().SizesWidth = true;

            Image picture = row.AddImage("Icon", icon).Sized(iconSize);
            picture.Node.Add(new LayoutElement { MinWidth = iconSize, PreferredWidth = iconSize });
            return new IconLabel(row, picture, row.AddLabel("Label", text, size).At(0f, 0f).Sized(iconSize));
        }
    }

    extension(Label label)
    {
        public Label Wrapped()
        {
            label.Wraps = true;
            return label;
        }
    }
}

public sealed record IconLabel(UiNode UiNode, Image Icon, Label Label) : IUiElement;
