namespace Zorvan.Scenes;

/// <summary>Images, named as for <see cref="Sprites.Get"/>. They let the pointer through unless they say otherwise.</summary>
public static class Pictures
{
    /// <summary>An image's corners shrink to fit its height, so oversized ones always meet in a half circle.</summary>
    private const float CapsuleBorderScale = 8f;

    extension(IUiElement parent)
    {
        /// <summary>Centred, at the sprite's size. Resized, a sliced sprite stretches and any other keeps its shape.</summary>
        public Image AddImage(string name, Sprite sprite) => new UiNode(name, parent.UiNode)
            .Sized(sprite.Size.X, sprite.Size.Y)
            .Add(new Image { Sprite = sprite, KeepsAspect = true, IsHitTarget = false });

        public Image AddImage(string name, string sprite) => parent.AddImage(name, Sprites.Get(sprite));

        /// <summary>A sliced sprite whose ends stay round at any height.</summary>
        public Image AddCapsule(string name, Sprite sprite)
        {
            Image image = parent.AddImage(name, sprite);
            image.BorderScale = CapsuleBorderScale;
            return image;
        }

        /// <summary>A plain colour that fills the parent.</summary>
        public Image AddFill(string name, Color color) =>
            parent.AddGroup(name).Add(new Image { Color = color, IsHitTarget = false });

        /// <summary>A colour that fills the parent at the bottom and fades away towards the top.</summary>
        public Image AddFade(string name, Color color)
        {
            Image image = parent.AddFill(name, color);
            image.Sprite = Sprites.Get("Kit/Fade");
            return image;
        }

        /// <summary>Fills the parent, shows nothing, and stops the pointer.</summary>
        public Image AddHitArea(string name) => parent.AddFill(name, Color.Clear).TakingHits();

        /// <summary>A picture that covers the parent at any shape, cut to it. It stops the pointer.</summary>
        public UiNode AddBackdrop(string name = "Backdrop", string sprite = "Backdrop")
        {
            UiNode frame = parent.AddGroup(name).Add<RectMask>().UiNode;
            frame.Add(new CoverFitter { picture = frame.AddImage("Picture", sprite).TakingHits() });
            return frame;
        }

        /// <summary>Slowly turning rays over a glow, to stand behind a prize.</summary>
        public UiNode AddSunburst(string name, float size, Color color)
        {
            const float DegreesPerSecond = -12f;

            UiNode root = new UiNode(name, parent.UiNode).Sized(size);
            root.AddImage("Rays", "Kit/Rays").Stretch().Tinted(color).Node.Add(new IdleMotion { spin = DegreesPerSecond });
            root.AddImage("Glow", "Kit/Glow").Stretch().Tinted(color);
            return root;
        }

        /// <summary>A twinkling star; give neighbours different phases, from 0 to 1.</summary>
        public Image AddSparkle(float size, float phase)
        {
            Image sparkle = parent.AddImage("Sparkle", "Kit/Sparkle").Sized(size);
            sparkle.Node.Add(new IdleMotion { pulse = 0.45f, period = 1.6f, phase = phase });
            return sparkle;
        }

        /// <summary>What a popup offers: a picture floating over a sunburst, which reaches out to 1.7 times its size.</summary>
        public Showcase AddShowcase(string name, string sprite, float size = 300f)
        {
            UiNode root = new UiNode(name, parent.UiNode).Sized(size);
            root.AddSunburst("Sunburst", size * 1.7f, Palette.Gold.WithAlpha(0.8f));
            Image picture = root.AddImage("Picture", sprite).Stretch();
            picture.Node.Add(new IdleMotion { bob = size * 0.025f, period = 2.6f });
            root.AddSparkle(size * 0.2f, phase: 0f).At(Align.TopRight, 0f, size * -0.12f);
            root.AddSparkle(size * 0.14f, phase: 0.45f).At(Align.BottomLeft, 0f, size * 0.25f);
            return new Showcase(root, picture);
        }
    }

    extension<T>(T graphic) where T : Graphic
    {
        public T Tinted(Color color)
        {
            graphic.Color = color;
            return graphic;
        }

        public T TakingHits()
        {
            graphic.IsHitTarget = true;
            return graphic;
        }
    }
}

public sealed record Showcase(UiNode UiNode, Image Picture) : IUiElement;
