using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The materials of the board and the paint of the cars.</summary>
public static class BoardMaterials
{
    private const string Folder = "Materials/";
    private const float PaintSmoothness = 0.66f;

    /// <summary>In the order of <see cref="CarMapColorId"/>. Neighbouring hues differ in lightness too.</summary>
    private static readonly Color[] Paints =
    [
        Color.Hex(0x2BD9FF), Color.Hex(0x2478FF), Color.Hex(0x1AC23A), Color.Hex(0xB4F527),
        Color.Hex(0xFFD814), Color.Hex(0xFF8410), Color.Hex(0xF02226), Color.Hex(0xFF9AD0),
        Color.Hex(0xB766FF), Color.Hex(0x069A94), Color.Hex(0x9BFAD0), Color.Hex(0x1B3FB0),
        Color.Hex(0x6A25E6), Color.Hex(0xEE17B4), Color.Hex(0xFF8672), Color.Hex(0xA6EAFF, 0.48f),
    ];

    /// <summary>White, for models that carry their own colours.</summary>
    public static Material Matt => Get("Matt");

    /// <inheritdoc cref="Matt"/>
    public static Material Glossy => Get("Glossy");

    /// <summary>See-through as far as the model's own colours say.</summary>
    public static Material Glass => Get("Glass");

    /// <summary>Shows the model's own colours and opacities, whatever the light.</summary>
    public static Material Glow => Get("Glow");

    public static Material Curb => Get("Curb");

    public static Material Get(string name) => Assets.Require<Material>(Folder + name);

    public static void Define()
    {
        Define("Matt", () => Material.Lit(Color.White, 0.25f));
        Define("Glossy", () => Material.Lit(Color.White, 0.65f));
        Define("Glass", () => Material.Lit(Color.White, 0.85f).MakeTransparent());
        Define("Glow", () => Material.Unlit(Color.White, BlendMode.Alpha));
        Define("Road", () => Material.Lit(BoardColors.Road, 0f));
        Define("Floor", () => Material.Lit(Color.White, 0f));
        Define("Curb", () => Material.Lit(BoardColors.Curb, 0.2f));
        Define("LaneMark", () => Material.Lit(BoardColors.LaneMark, 0f));
        Define("ObstaclePlane", () => Material.Unlit(BoardColors.Ink));
        DefineCarMaterials();
    }

    private static void DefineCarMaterials()
    {
        Define("CarBody", () => Material.Lit(Color.White, PaintSmoothness));
        Define("CarGlass", () => Material.Lit(Color.White, 0.78f));
        Define("CarBackLights", () => Material.Lit(Color.Hex(0x8F1B2B), 0.6f));
        Define("CarFrontLights", () => Material.Lit(BoardColors.Amber, 0.6f));
        Define("HiddenCar", HiddenCarPattern.Create);
        foreach (CarMapColorId id in Enum.GetValues<CarMapColorId>())
            Define($"Paint/{id}", () => Material.Lit(Paints[(int)id], PaintSmoothness));
    }

    private static void Define(string name, Func<Material> build) => Assets.Define(Folder + name, build);
}
