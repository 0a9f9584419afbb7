namespace Zorvan.Scenes;

/// <summary>Widgets that show a number, a share or a state.</summary>
public static class Indicators
{
    extension(IUiElement parent)
    {
        /// <summary>A count on the parent's top right corner. Widened and placed elsewhere, it is a tag such as "NEW".</summary>
        public Badge AddBadge(string name, Tone tone, string text, float size = 72f)
        {
            Image plate = parent.AddCapsule(name, Sprites.Badge(tone)).Sized(size).At(Align.TopRight, size * -0.2f, size * -0.2f);
            return new Badge(plate.UiNode, plate, plate.AddLabel("Label", text, size * 0.55f).Stretch(8f, 5f, 8f, 0f));
        }

        /// <summary>A throbbing red mark on the parent's top right corner.</summary>
        public Image AddAlertDot(string name = "AlertDot")
        {
            Image dot = parent.AddImage(name, "Alert").Sized(60f).At(Align.TopRight, -14f, -14f);
            dot.Node.Add(new IdleMotion { pulse = 0.08f, period = 1f });
            return dot;
        }

        /// <summary>A progress bar from 0 to 1, with a label across it that starts empty.</summary>
        public Bar AddBar(string name, Tone tone = Tone.Go, float width = 520f, float height = 60f)
        {
            Image track = parent.AddCapsule(name, Sprites.Get("Kit/BarTrack")).Sized(width, height);
            UiNode fillArea = track.AddGroup("Fill Area").Stretch(height * 0.12f);
            Image fill = fillArea.AddCapsule("Fill", Sprites.BarFill(tone)).Stretch();
            fill.Node.Add<RoundFill>();
            Slider slider = track.Node.Add(new Slider { Fill = fill.UiNode, Interactable = false });
            Label label = track.AddLabel("Label", "", MathF.Max(Texts.SmallestSize, height * 0.62f));
            return new Bar(track.UiNode, slider, fill, label);
        }

        /// <summary>A balance on a dark pill, with its icon over the left end.</summary>
        public IconLabel AddCurrencyPill(string name, string icon, string text = "0", float width = 290f)
        {
            const float Height = 104f;

            UiNode root = new UiNode(name, parent.UiNode).Sized(width, Height);
            root.AddCapsule("Pill", Sprites.Get("Kit/Pill")).Stretch(Height * 0.35f, 13f, 0f, 13f);
            Image picture = root.AddImage("Icon", icon).Sized(Height).At(Align.Left, Height / 2f, 0f);
            return new IconLabel(root, picture, root.AddLabel("Label", text, 46f).Stretch(Height + 4f, 4f, 24f, 0f));
        }

        /// <summary>The two looks of a switch, on a node that takes hits. It starts on; the caller adds the behaviour.</summary>
        public SwitchLooks AddSwitch(string name)
        {
            UiNode root = parent.AddHitArea(name).At(0f, 0f).Sized(240f, 124f).UiNode;
            UiNode on = AddSwitchLook(root, "On", knobSide: 1f);
            return new SwitchLooks(root, on, AddSwitchLook(root, "Off", knobSide: -1f).Hidden());
        }

        /// <summary>A cream box for a whole number.</summary>
        public NumberField AddNumberField(string name, string placeholder, float width = 400f)
        {
            Image box = parent.AddImage(name, "Kit/Inset").Sized(width, 124f).TakingHits();
            return box.Node.Add(new NumberField
            {
                Placeholder = box.AddBodyText("Placeholder", placeholder).Stretch(20f).Tinted(Palette.InsetText.WithAlpha(0.45f)),
                Label = box.AddBodyText("Text", "", Texts.LabelSize).Stretch(20f),
            });
        }
    }

    private static UiNode AddSwitchLook(UiNode root, string state, float knobSide)
    {
        Image track = root.AddImage(state, $"Kit/Switch{state}");
        track.AddLabel("Label", state.ToUpperInvariant(), 38f).At(knobSide * -46f, 0f).Sized(100f, 60f);
        track.AddImage("Knob", "Kit/Knob").At(knobSide * 62f, 0f);
        return track.UiNode;
    }
}

public sealed record Badge(UiNode UiNode, Image Plate, Label Label) : IUiElement;

public sealed record Bar(UiNode UiNode, Slider Slider, Image Fill, Label Label) : IUiElement;

public sealed record SwitchLooks(UiNode UiNode, UiNode On, UiNode Off) : IUiElement;
