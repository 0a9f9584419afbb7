/*
 * Holds four float channels and converts them to and from bytes, hex text and Vector4. Blending
 * and multiplying go through Vector4, so they treat alpha like the other channels. Nothing here
 * clamps, so results can leave the 0 to 1 range.
 */
namespace Zorvan.Engine;

/// <summary>An sRGB colour with straight alpha; channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From <c>0xRRGGBB</c>.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads <c>#RRGGBB</c> or <c>#RRGGBBAA</c>.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Alpha starts at 255 because six digits overwrite only the first three bytes.
        Span<byte> channels = [0, 0, 0, 255];
        // The length pattern ensures whole bytes that fit the four channels; a character that is
        // not a hex digit makes the status differ from Done.
        bool valid = text is ['#', .. { Length: 6 or 8 } digits]
            && Convert.FromHexString(digits, channels, out _, out _) == System.Buffers.OperationStatus.Done;
        color = valid ? FromBytes(channels[0], channels[1], channels[2], channels[3]) : default;
        return valid;
    }

    /// <summary>
    /// A fraction outside 0 to 1 extrapolates; Maths.Lerp clamps it first.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color FromVector(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Brighter or darker by a factor, with the same alpha.</summary>
    public Color Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    public Vector4 ToVector() => new(R, G, B, A);
}
