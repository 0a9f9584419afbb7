namespace Zorvan.Engine;

/// <summary>How a shader's colour meets what the target holds. Blended targets end up with premultiplied alpha.</summary>
public enum BlendMode { Opaque, Alpha, Premultiplied, Additive }

/// <summary>Which faces are left out. Front faces wind clockwise.</summary>
public enum CullMode { Back, Front, Off }

/// <param name="DepthTest">Draws only what is nearer than the depth buffer, or as near.</param>
public readonly record struct RenderState(BlendMode Blend, bool DepthTest, bool DepthWrite, CullMode Cull)
{
    public static readonly RenderState Solid = new(BlendMode.Opaque, DepthTest: true, DepthWrite: true, CullMode.Back);
}

/// <summary>
/// Lower queues draw first. Above <see cref="LastOpaque"/>, things draw by sorting order and then from far to near.
/// </summary>
public static class RenderQueue
{
    public const int Opaque = 2000;
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
