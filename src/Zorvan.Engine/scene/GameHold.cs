namespace Zorvan.Engine;

/// <summary>
/// Holds the game while it is enabled: scaled time stands still, whatever <see cref="Time.Scale"/> says, and
/// <see cref="Pointer"/> and <see cref="Keyboard"/> report nothing pressed. The UI still gets the pointer, so put it on a screen
/// that covers all others.
/// </summary>
public sealed class GameHold : Component
{
    protected override void OnEnable() => Runtime.Current.Holds++;

    protected override void OnDisable() => Runtime.Current.Holds--;
}
