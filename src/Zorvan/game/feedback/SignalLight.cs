namespace Zorvan.Game;

/// <summary>
/// One lamp of the count board: a material slot of a renderer, recoloured through a copy of its material. A renderer's own
/// property values would reach every one of its slots, and the three lamps may be slots of a single mesh.
/// </summary>
internal sealed class SignalLight
{
    private const string EmissionColorProperty = "_EmissionColor";

    private readonly Renderer renderer;
    private readonly int slot;
    private readonly Material original;
    private readonly Material tinted;

    private SignalLight(Renderer renderer, int slot, Material original)
    {
        (this.renderer, this.slot, this.original, tinted) = (renderer, slot, original, new Material(original));
        // The list may be shared with the template.
        renderer.Materials = [.. renderer.Materials];
    }

    public static SignalLight? On(Renderer? renderer, int slot = 0) =>
        renderer?.Materials.ElementAtOrDefault(slot) is { } material ? new SignalLight(renderer, slot, material) : null;

    /// <summary>The colour as an emission that is as strong as the lamp's material was made to glow.</summary>
    public Color ResolveDangerEmissionColor(Color color) => Brightest(color) > 0.0001f
        ? color.Shaded(Brightest(original.GetColor(EmissionColorProperty)) / Brightest(color))
        : Color.Black;

    /// <summary>Without an emission the material keeps its own.</summary>
    public void SetSignalColor(Color color, Color? emission = null)
    {
        tinted.Color = color;
        tinted.SetColor(EmissionColorProperty, emission ?? original.GetColor(EmissionColorProperty));
        renderer.Materials[slot] = tinted;
    }

    public void ShowOwnLook() => renderer.Materials[slot] = original;

    public void Release()
    {
        ShowOwnLook();
        tinted.Destroy();
    }

    private static float Brightest(Color color) => MathF.Max(color.R, MathF.Max(color.G, color.B));
}
