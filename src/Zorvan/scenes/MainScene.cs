namespace Zorvan.Scenes;

public static class MainScene
{
    public const string Name = "MainGame";

    public static void Build(LaunchOptions options)
    {
    }
}
