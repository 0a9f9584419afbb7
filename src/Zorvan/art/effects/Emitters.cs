namespace Zorvan.Art;

/// <summary>The layers that make up an effect. Each lets out one burst; sizes are in the effect's own units.</summary>
public static class Emitters
{
    public static readonly Color Gold = Color.Hex(0xFFD23A);

    public static readonly Color[] PartyColors =
        [Gold, Color.Hex(0xFF5FA8), Color.Hex(0x2BD9FF), Color.Hex(0x7BE04A), Color.Hex(0xFF8410), Color.White];

    private const float BurstSeconds = 0.05f;

    private static readonly LifeCurve PopAndShrink = new(0.3f, 1f, 1f, 0.9f, 0.75f, 0.5f, 0f);
    private static readonly LifeCurve Swell = new(0.15f, 0.6f, 0.82f, 0.94f, 1f);
    private static readonly LifeGradient FadeOut = LifeGradient.Fade(1f, 0.7f, 0f);

    /// <summary>Puts a system and its renderer on the node.</summary>
    public static ParticleSystem Emit(this Node node, Material material, ParticleSystem system, int sortingOrder = 30)
    {
        node.Add(system);
        node.Add(new ParticleRenderer { Material = material, Shadows = ShadowCasting.Off, SortingOrder = sortingOrder });
        return system;
    }

    /// <summary>A spot of light that swells and fades.</summary>
    public static ParticleSystem Flash(this Node node, float size, Color color, float seconds = 0.35f) =>
        node.Emit(ParticleMaterials.Glow, Swelling(size, color, seconds), sortingOrder: 28);

    public static ParticleSystem Shockwave(this Node node, float size, Color color, float seconds = 0.45f) =>
        node.Emit(ParticleMaterials.Ring, Swelling(size, color, seconds), sortingOrder: 29);

    /// <summary>Things thrown outward that slow down about <paramref name="reach"/> away and shrink to nothing.</summary>
    public static ParticleSystem Scatter(
        this Node node, Material material, int count, float size, float reach, float seconds, params Color[] colors)
    {
        float drag = 4.5f / seconds;
        return node.Emit(material, new ParticleSystem
        {
            duration = BurstSeconds,
            bursts = [new ParticleBurst(count)],
            maxParticles = count,
            lifetime = (0.7f * seconds, seconds),
            speed = (0.55f * reach * drag, 1.1f * reach * drag),
            drag = drag,
            size = (0.6f * size, size),
            rotation = (0f, 360f),
            spin = (-240f, 240f),
            startColors = colors,
            sizeOverLife = PopAndShrink,
        });
    }

    private static ParticleSystem Swelling(float size, Color color, float seconds) => new()
    {
        duration = BurstSeconds,
        bursts = [new ParticleBurst(1)],
        maxParticles = 1,
        lifetime = seconds,
        size = size,
        startColors = [color],
        sizeOverLife = Swell,
        colorOverLife = FadeOut,
    };
}
