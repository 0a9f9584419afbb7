namespace Zorvan.Engine;

/// <summary>A display's size in pixels, and its refresh rate in hertz.</summary>
public readonly record struct DisplayMode(int Width, int Height, float RefreshRate);

public sealed record DisplayModes(DisplayMode Current, IReadOnlyList<DisplayMode> Supported);
