namespace Zorvan.App;

public sealed class SO_GameConfigs : ContentRecord
{
    public float musicVolume = 1f;
    public float soundVolume = 1f;

    /// <summary>Turns on the cheat panel and the developer keys.</summary>
    public bool isCheat;
    public float smoothSpeed = 5f;
    public float delayedSpeed = 8f;
    public List<int> coinLevel = [];
}
