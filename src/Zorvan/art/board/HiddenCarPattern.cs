/*
 * Paints the question mark into a texture's alpha by measuring how far each point lies from the
 * hook and the dot, in coordinates from -1 to 1.
 */
namespace Zorvan.Art;

/// <summary>The dark coat of a hidden car, with a question mark that stands upright on the screen.</summary>
internal static class HiddenCarPattern
{
    private const int Texels = 96;
    private const float StrokeRadius = 0.155f;

    private static readonly Vector2 Dot = new(0f, -0.72f);
    private static readonly Vector2[] Hook =
        [.. Outline.Arc(new Vector2(0f, 0.4f), 0.37f, -80f, 140f, 14), new(0.05f, -0.02f), new(0f, -0.22f)];

    public static Material Create()
    {
        var material = new Material(Assets.Require<Shader>("shaders/HiddenCar")) { Color = Color.Hex(0x1F1D33) };
        material.SetTexture("_Mark", Texture.Paint(Texels, Texels, uv => Color.White.WithAlpha(Coverage(2f * uv - Vector2.One))));
        return material;
    }

    private static float Coverage(Vector2 point)
    {
        float toHook = Hook.Zip(Hook.Skip(1), (from, to) => DistanceToLine(point, from, to)).Min();
        // Taking 0.035 off makes the dot rounder and larger than the stroke, with a radius of
        // 0.19.
        float distance = MathF.Min(toHook, Vector2.Distance(point, Dot) - 0.035f);
        // The edge fades over one texel, which is 2 / 96 wide here; exactly on the edge the
        // coverage is 0.5.
        return Maths.Clamp01(0.5f + (StrokeRadius - distance) * Texels / 2f);
    }

    /// <summary>
    /// Projects the point onto the line and measures to that spot. Neighbouring points of the hook
    /// must differ, or this divides by zero.
    /// </summary>
    private static float DistanceToLine(Vector2 point, Vector2 from, Vector2 to) =>
        Vector2.Distance(point, Maths.Lerp(from, to, Vector2.Dot(point - from, to - from) / Vector2.DistanceSquared(from, to)));
}
