namespace Zorvan.Engine;

/// <summary>The game's picture, in pixels from the bottom left.</summary>
public static class Screen
{
    private static readonly RunLocal<(int Width, int Height, Rect? SafeArea)> State = new(() => (540, 960, null));

    public static int Width => State.Value.Width;

    public static int Height => State.Value.Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)Width / Height;

    /// <summary>The part that no notch or system bar covers.</summary>
    public static Rect SafeArea => State.Value.SafeArea ?? new Rect(Vector2.Zero, Size);

    /// <summary>For the host, between frames.</summary>
    public static void Resize(int width, int height, Rect? safeArea = null) =>
        State.Value = (Math.Max(1, width), Math.Max(1, height), safeArea);
}
