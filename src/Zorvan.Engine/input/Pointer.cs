namespace Zorvan.Engine;

/// <summary>The finger, or the mouse that stands in for it, as of this frame.</summary>
public static class Pointer
{
    /// <summary>In screen pixels from the bottom left.</summary>
    public static Vector2 Position => Input.Position;

    public static bool WasPressed => Input is { WasPressed: true, IsSwallowed: false };

    public static bool WasReleased => Input is { WasReleased: true, IsSwallowed: false };

    private static InputQueue Input => Runtime.Current.Input;
}
