namespace Zorvan.App;

public sealed class GameAssetManager
{
    /// <summary>The plain level object on screen, when the level is of that kind.</summary>
    public Node? LevelPrefab;
    public SO_GameConfigs? SoGameConfigs;
}
