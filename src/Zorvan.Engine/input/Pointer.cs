namespace Zorvan.Engine;

/// <summary>The finger, or the mouse that stands in for it, as of this frame.</summary>
public static class Pointer
{
    /// <summary>In screen pixels from the bottom left.</summary>
    public static Vector2 Position => Input.Position;

    public static bool IsDown => Input.IsDown;

    public static bool WasPressed => Input.IsDown && !Input.WasDown;

    public static bool WasReleased => !Input.IsDown && Input.WasDown;

    /// <summary>In notches, positive away from the user.</summary>
    public static float Wheel => Input.Wheel;

    private static InputQueue Input => Runtime.Current.Input;
}
