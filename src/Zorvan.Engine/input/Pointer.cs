namespace Zorvan.Engine;

/// <summary>The finger, or the mouse that stands in for it, as of this frame.</summary>
public static class Pointer
{
    /// <summary>In screen pixels from the bottom left.</summary>
    public static Vector2 Position => Input.Position;

    public static bool WasPressed => Input is { WasPressed: true, IsSwallowed: false };

    public static bool WasReleased => Input is { WasReleased: true, IsSwallowed: false };

    /// <summary>Unscaled time of the latest press, whatever took it; minus infinity before the first.</summary>
    public static float LastPressTime => Runtime.Current.Ui.LastPressTime;

    /// <summary>True while a click on the UI is being handled, so that what it opens is known to be asked for.</summary>
    public static bool IsClicking => Runtime.Current.Ui.IsClicking;

    private static InputQueue Input => Runtime.Current.Input;
}
