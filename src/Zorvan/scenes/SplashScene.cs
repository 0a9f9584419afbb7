namespace Zorvan.Scenes;

public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build() => Scene.Load(MainScene.Name);
}
