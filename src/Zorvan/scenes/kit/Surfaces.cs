namespace Zorvan.Scenes;

/// <summary>What the other widgets lie on. But for the title plate, each fills its parent until it is placed.</summary>
public static class Surfaces
{
    public const float TitlePlateHeight = 164f;

    extension(IUiElement parent)
    {
        /// <summary>The purple body of a popup. It stops the pointer.</summary>
        public Image AddPanel(string name) => parent.AddImage(name, "Kit/Panel").Stretch().TakingHits();

        /// <summary>A cream field sunk into a panel, for pictures and body text.</summary>
        public Image AddInset(string name) => parent.AddImage(name, "Kit/Inset").Stretch();

        /// <summary>A dark field sunk into a panel, for cards and lists.</summary>
        public Image AddWell(string name) => parent.AddImage(name, "Kit/Well").Stretch();

        /// <summary>A raised tile for one entry of a list or grid; cream unless it is given a colour.</summary>
        public Image AddCard(string name, Color? color = null) =>
            parent.AddImage(name, color is null ? "Kit/Card" : "Kit/CardWhite").Stretch().Tinted(color ?? Color.White);

        public Badge AddTitlePlate(string name, string title, Tone tone = Tone.Highlight, float width = 660f)
        {
            Image plate = parent.AddImage(name, Sprites.TitlePlate(tone)).Sized(width, TitlePlateHeight);
            return new Badge(plate.UiNode, plate, plate.AddLabel("Label", title, Texts.TitleSize).Stretch(58f, 30f, 58f, 8f));
        }
    }
}
