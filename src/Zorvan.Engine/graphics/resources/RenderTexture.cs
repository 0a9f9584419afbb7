namespace Zorvan.Engine;

/// <summary>
/// A texture to draw into, with v = 0 at the bottom of the picture. Several samples are averaged when it is read.
/// </summary>
public sealed class RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba)
    : Texture(width, height, format, hasPixels: false)
{
    /// <summary>Has a depth buffer, which other targets of the same size and sample count can borrow.</summary>
    public bool HasDepth { get; init; }

    public int Samples { get; init; } = 1;

    /// <summary>Keeps the texture in the slot when it is as described; otherwise destroys it and makes one that is.</summary>
    public static RenderTexture Ensure(
        ref RenderTexture? slot, int width, int height,
        TextureFormat format = TextureFormat.Rgba, bool depth = false, int samples = 1)
    {
        var wanted = (Math.Max(1, width), Math.Max(1, height), format, depth, samples);
        if (slot is { IsDestroyed: false } && (slot.Width, slot.Height, slot.Format, slot.HasDepth, slot.Samples) == wanted)
            return slot;

        slot?.DestroyNow();
        return slot = new RenderTexture(width, height, format) { HasDepth = depth, Samples = samples };
    }
}
