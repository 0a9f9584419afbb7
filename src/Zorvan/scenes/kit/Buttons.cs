namespace Zorvan.Scenes;

/// <summary>Buttons. Give the size when adding one, as its text and icon are scaled to it; keep it at least 120 high.</summary>
public static class Buttons
{
    public const float PressedScale = 0.93f;

    /// <summary>The side of the close button, as its picture is drawn.</summary>
    public const float CloseSize = 128f;

    /// <summary>Where a button sprite's flat face is: inside the outline, and above the lip and the shadow.</summary>
    private static readonly Edges FaceMargins = new(Left: 7f, Bottom: 29f, Right: 7f, Top: 7f);

    extension(IUiElement parent)
    {
        /// <summary>With a text, after an icon if one is named: "Coin" makes it a price, "Video" an offer for an ad.</summary>
        public Button AddButton(string name, Tone tone, string text, string? icon = null, float width = 400f, float height = 164f)
        {
            const float TextShare = 0.38f;
            const float SideRoom = 26f;

            Button button = parent.AddBlankButton(name, tone, width, height);
            IUiElement content = icon is null
                ? button.Face.AddLabel("Label", text, height * TextShare)
                : button.Face.AddIconLabel("Content", icon, text, height * TextShare);
            content.Stretch(SideRoom, 0f, SideRoom, 0f);
            return button;
        }

        /// <summary>A square button with only an icon.</summary>
        public Button AddIconButton(string name, Tone tone, string icon, float size = 132f)
        {
            const float IconShare = 0.62f;

            Button button = parent.AddBlankButton(name, tone, size, size + 8f);
            button.Face.AddImage("Icon", icon).Sized(size * IconShare);
            return button;
        }

        /// <summary>With an empty <c>Face</c> to fill.</summary>
        public Button AddBlankButton(string name, Tone tone, float width, float height)
        {
            Button button = parent.AddImage(name, Sprites.Button(tone)).Sized(width, height).AsButton();
            button.AddGroup("Face").Stretch(FaceMargins.Left, FaceMargins.Bottom, FaceMargins.Right, FaceMargins.Top);
            return button;
        }

        public Button AddCloseButton(string name = "Button_Close") => parent.AddImage(name, "Kit/Close").AsButton();
    }

    extension(Image image)
    {
        /// <summary>Makes any picture, card or hit area a button, together with everything on it.</summary>
        public Button AsButton() => image.TakingHits().Node.Add(new Button { PressedScale = PressedScale });
    }

    extension(Button button)
    {
        /// <summary>The image to give another <see cref="Sprites.Button"/> when the button changes its tone.</summary>
        public Image Plate => button.Node.Require<Image>();

        public UiNode Face => button.Part("Face");

        public Label Caption => button.Part("Label").Require<Label>();

        public Image Icon => button.Part("Icon").Require<Image>();

        private UiNode Part(string name) =>
            button.Node.FindNamed(name) as UiNode ?? throw new InvalidOperationException($"'{button.Node}' has no {name}.");
    }
}
