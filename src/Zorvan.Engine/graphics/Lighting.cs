namespace Zorvan.Engine;

public enum ShadowMode { None, Hard, Soft }

/// <summary>
/// The one sun and the ambient light. As they come, a face that looks up shows very nearly its material's colour.
/// </summary>
public sealed class Lighting
{
    public static Lighting Current => Rendering.State.Lighting;

    /// <summary>The way the light travels. For a camera that looks down along +z, it comes from the upper left.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.42f, -0.87f, -0.27f));

    public Color SunColor { get; set; } = new(0.45f, 0.43f, 0.31f);

    /// <summary>The ambient light on faces that look up.</summary>
    public Color SkyColor { get; set; } = new(0.62f, 0.64f, 0.74f);

    /// <summary>The ambient light on faces that look down.</summary>
    public Color GroundColor { get; set; } = new(0.70f, 0.66f, 0.78f);

    public ShadowMode Shadows { get; set; } = ShadowMode.Soft;
}
