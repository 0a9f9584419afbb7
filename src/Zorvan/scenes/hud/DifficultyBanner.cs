/*
 * Builds the hidden announcement, with one set of flag, skull and texts for each of two tiers, and
 * hands it to a LevelDifficultyBanner. That component sits on the HUD rather than on the hidden
 * root, so hiding the root does not switch it off.
 */
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The skull and ribbon, between two tyre tracks, that announce a hard level.</summary>
internal static class DifficultyBanner
{
    public static LevelDifficultyBanner Build(UiNode hud)
    {
        UiNode root = hud.AddGroup("DifficultyBanner").Hidden();
        return hud.Add(new LevelDifficultyBanner
        {
            visualRoot = root,
            visualGroup = root.Add<CanvasGroup>(),
            dim = root.AddFill("Dim", Palette.Dim).TakingHits(),
            wheelMarkA = AddWheelMark(root, "WheelMarkA", y: 210f, degrees: 9f),
            wheelMarkB = AddWheelMark(root, "WheelMarkB", y: -230f, degrees: 189f),
            hard = AddStyle(root, "Hard", "HARD", Color.Hex(0x3A0A18, alpha: 0.7f)),
            superHard = AddStyle(root, "SuperHard", "SUPER HARD", Color.Hex(0x1A0838, alpha: 0.76f)),
        });
    }

    /// <summary>
    /// The two marks are turned by 9 and 189 degrees, half a turn apart, so they lie parallel but
    /// point opposite ways.
    /// </summary>
    private static UiNode AddWheelMark(UiNode root, string name, float y, float degrees) => Fading(
        root.AddImage(name, "Hud/WheelMark").Sized(1500f, 138f).At(0f, y).Turned(degrees).Tinted(Palette.Curb.WithAlpha(0.3f)));

    /// <summary>
    /// The tier names the group and completes both sprite names, as in Hud/FlagSuperHard. The dim
    /// colour is only stored in the style here, not applied.
    /// </summary>
    private static LevelDifficultyBanner.Style AddStyle(UiNode parent, string tier, string title, Color dim)
    {
        UiNode root = parent.AddGroup(tier);
        return new LevelDifficultyBanner.Style
        {
            root = root,
            flag = Fading(root.AddImage("Flag", $"Hud/Flag{tier}").At(0f, -22f)),
            skull = Fading(root.AddImage("Skull", $"Hud/Skull{tier}").Sized(380f).At(0f, 262f)),
            texts =
            [
                Fading(root.AddLabel("Title", title, 116f).Sized(760f, 150f).At(0f, 30f)),
                Fading(root.AddLabel("Subtitle", "LEVEL", 60f).Sized(760f, 80f).At(0f, -62f).Tinted(Palette.Gold)),
            ],
            dimColor = dim,
        };
    }

    /// <summary>
    /// Gives a piece its own CanvasGroup, so that it can fade independently of the others.
    /// </summary>
    private static UiNode Fading(IUiElement piece)
    {
        piece.UiNode.Add<CanvasGroup>();
        return piece.UiNode;
    }
}
