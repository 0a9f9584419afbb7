namespace Zorvan.Engine;

public enum UpscaleFilter { Linear, Sharpened }

/// <summary>
/// What the scene may cost. To change it, install a copy: <c>Rendering.Settings = Rendering.Settings with { … }</c>.
/// </summary>
public sealed record PipelineSettings
{
    public string Name { get; init; } = "Default";

    /// <summary>The size of the scene's picture as a fraction of the screen's. The UI is not affected.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Samples for each pixel, 1 for none; the graphics device may allow fewer.</summary>
    public int Msaa { get; init; } = 4;

    /// <summary>Keeps the scene's picture in floating point, so that layers of light and glass blend without banding.</summary>
    public bool Hdr { get; init; }

    /// <summary>Used while the render scale is below 1.</summary>
    public UpscaleFilter Upscale { get; init; }

    /// <summary>Of the sharpened upscale, from 0 to 1.</summary>
    public float Sharpness { get; init; } = 0.8f;

    /// <summary>The longer side of the shadow map in texels. Fewer make shadows softer, then coarser.</summary>
    public int ShadowMapSize { get; init; } = 1024;
}
