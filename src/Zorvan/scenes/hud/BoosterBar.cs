using Zorvan.UiLevel;
using static Zorvan.UiLevel.CarMapBoosterHud;

namespace Zorvan.Scenes;

/// <summary>The four booster buttons, under the names by which <see cref="CarMapBoosterHud"/> finds their pieces.</summary>
internal static class BoosterBar
{
    private const float TileWidth = 232f;
    private const float TileHeight = 240f;
    private const float TilePitch = 256f;
    private const float BottomGap = 36f;
    private const float StatusHeight = 50f;

    /// <summary>Deep enough to hold a button that throbs, so that the camera never has to make room for that.</summary>
    public const float BarHeight = 316f;

    /// <summary>Returns the faces of the buttons, which change with the level's difficulty.</summary>
    public static List<Image> Build(UiNode hud)
    {
        UiNode bar = hud.AddGroup("BoosterBar").DockBottom(0f);
        bar.AddFade("Shade", Palette.Ink.WithAlpha(0.45f)).DockBottom(BarHeight);
        bar.AddLabel("TargetingHint", "", Texts.BodySize).DockBottom(60f, BarHeight).Hidden();
        hud.Add(new CarMapBoosterHud
        {
            authoredIconFitScale = 0.7f,
            authoredIconOffset = new Vector2(0f, 9f),
        });

        // In the order in which they unlock.
        UiNode row = bar.AddGroup("Booster").DockBottom(TileHeight, BottomGap);
        return
        [
            AddBooster(row, BoosterButtonId.BackCar, "BoosterBackCar", place: -1.5f),
            AddBooster(row, BoosterButtonId.PlusTwo, "BoosterPlusTwo", place: -0.5f),
            AddBooster(row, BoosterButtonId.Shuffle, "BoosterShuffle", place: 0.5f),
            AddBooster(row, BoosterButtonId.ClearCarColor, "BoosterClearColor", place: 1.5f),
        ];
    }

    private static Image AddBooster(UiNode row, BoosterButtonId id, string icon, float place)
    {
        Image plate = row.AddImage(id.ToString(), "Hud/BoosterPlate").Sized(TileWidth, TileHeight).At(place * TilePitch, 0f);
        plate.AsButton();

        // The longest status needs to be a little smaller than other text ever is.
        plate.AddLabel("Status", "", Texts.SmallestSize).DockBottom(StatusHeight, gap: 8f, sides: 16f).MinFontSize = 26f;

        UiNode frame = plate.AddGroup("SkillFrame_02");
        UiNode normal = frame.AddGroup("Nomal").Stretch(0f, StatusHeight - 2f, 0f, 0f);
        Image face = normal.AddImage("Bg(Mask)", Sprites.Button(Tone.Neutral)).Stretch();
        face.Node.Add<RectMask>();
        face.AddImage("Image", icon);
        normal.AddBadge("CountBadge", Tone.Danger, "0", size: 76f).Label.Node.Name = "Count";
        normal.AddBadge("Plus", Tone.Go, "", size: 76f).AddImage("Icon", "Plus").Stretch(16f, 18f, 16f, 14f);

        Image locked = frame.AddImage("Lock", Sprites.Button(Tone.Disabled)).Stretch(0f, -8f, 0f, 0f).Hidden();
        locked.AddImage("Icon", "Lock").Sized(116f).At(0f, 38f);
        locked.AddLabel("UnlockLevel", "", 46f).DockBottom(60f, gap: 38f);
        return face;
    }
}
