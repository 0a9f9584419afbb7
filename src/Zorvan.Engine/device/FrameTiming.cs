namespace Zorvan.Engine;

/// <summary>Where the time of one frame went, in milliseconds.</summary>
/// <param name="MainMs">Running the game.</param>
/// <param name="RenderMs">Handing the picture to the graphics device.</param>
/// <param name="GpuMs">The graphics device's own work; 0 when it does not say.</param>
public readonly record struct FrameTiming(double MainMs, double RenderMs, double GpuMs);
