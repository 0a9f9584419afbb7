using Zorvan.App;
using Zorvan.Art;
using Zorvan.Scenes;

namespace Zorvan;

/// <summary>Puts the game into a runtime. Every host starts it through here.</summary>
public static class ZorvanGame
{
    public const string Title = "Zorvan";

    public static void Start(LaunchOptions options)
    {
        ArtCatalog.Define();
        Scene.Define(SplashScene.Name, SplashScene.Build);
        Scene.Define(MainScene.Name, () => MainScene.Build(options));
        Scene.Loaded += NetworkConnectionMonitor.Bootstrap;
        Scene.Load(SplashScene.Name);
    }
}
