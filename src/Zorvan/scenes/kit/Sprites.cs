namespace Zorvan.Scenes;

/// <summary>The pictures in <c>content/Sprites</c>. A wrong name throws, so that it cannot ship as a white box.</summary>
public static class Sprites
{
    /// <summary>By its path below the folder, such as "Coin" or "Kit/Panel".</summary>
    public static Sprite Get(string name) => Assets.Require<Sprite>($"Sprites/{name}");

    public static Sprite Button(Tone tone) => Get($"Kit/Button{tone}");

    public static Sprite Badge(Tone tone) => Get($"Kit/Badge{tone}");

    public static Sprite BarFill(Tone tone) => Get($"Kit/BarFill{tone}");

    public static Sprite TitlePlate(Tone tone) => Get($"Kit/TitlePlate{tone}");
}
