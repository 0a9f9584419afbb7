/*
 * Builds the fireworks, confetti cannons, confetti rain and sparkle as node templates, and Define
 * registers a builder for each under its public path. The layers come from the extension methods
 * in Emitters, which put a particle system and its renderer on a node and return the system. The
 * builders then overwrite single settings on that returned system, so whatever they leave alone
 * keeps the value Emitters or AddConfetti gave it.
 */
namespace Zorvan.Art;

/// <summary>The particle effects of the win popup. They stand in the x-y plane, and the screen is about two units wide.</summary>
public static class WinEffects
{
    public const string GoldFireworkPath = "Effects/Win/GoldFirework";
    public const string PinkFireworkPath = "Effects/Win/PinkFirework";
    public const string BlueFireworkPath = "Effects/Win/BlueFirework";
    public const string LeftCannonPath = "Effects/Win/LeftCannon";
    public const string RightCannonPath = "Effects/Win/RightCannon";
    public const string ConfettiRainPath = "Effects/Win/ConfettiRain";
    public const string SparklePath = "Effects/Win/Sparkle";

    /// <summary>How long one shower of the rain lets confetti out.</summary>
    public const float ShowerSeconds = 1f;

    /// <summary>
    /// Serves both as the rocket's lifetime and as the delay of the burst, which keeps the two in
    /// step.
    /// </summary>
    private const float RocketSeconds = 0.35f;
    private const float RocketClimb = 0.7f;
    private const float CannonTilt = 20f;

    /// <summary>
    /// Six full values before the zero hold the colour until late in a particle's life.
    /// </summary>
    private static readonly LifeGradient FadeAtEnd = LifeGradient.Fade(1f, 1f, 1f, 1f, 1f, 1f, 0f);

    public static void Define()
    {
        Assets.Define(GoldFireworkPath, () => Firework("GoldFirework", Emitters.Gold, Color.Hex(0xFF8410)));
        Assets.Define(PinkFireworkPath, () => Firework("PinkFirework", Color.Hex(0xFF5FA8), Color.Hex(0xFFC2E0)));
        Assets.Define(BlueFireworkPath, () => Firework("BlueFirework", Color.Hex(0x2BD9FF), Color.Hex(0x8CF05A)));
        // Opposite signs lean the two cannons to opposite sides.
        Assets.Define(LeftCannonPath, () => Cannon("LeftCannon", -CannonTilt));
        Assets.Define(RightCannonPath, () => Cannon("RightCannon", CannonTilt));
        Assets.Define(ConfettiRainPath, ConfettiRain);
        Assets.Define(SparklePath, Sparkle);
    }

    /// <summary>A rocket climbs to the effect's origin and bursts there.</summary>
    private static Node Firework(string name, Color outer, Color inner)
    {
        var firework = Node.Template(name);
        new Node("Flash", firework).Flash(0.9f, outer.WithAlpha(0.7f), 0.45f);
        AddStreaks(new Node("Outer", firework), count: 44, reach: 0.38f, outer);
        AddStreaks(new Node("Inner", firework), count: 24, reach: 0.2f, inner);
        // Glints live for up to 1.4 seconds and streaks for up to 1.15, so the last glints outlast
        // the streaks.
        ParticleSystem glints = new Node("Glints", firework)
            .Scatter(ParticleMaterials.Sparkle, 14, 0.09f, 0.4f, 1.4f, Color.White, inner);
        (glints.shape, glints.gravity) = (EmitterShape.Circle(), 0.3f);
        // This must come before the rocket is added: it delays every system found under the node,
        // and the rocket has to start at once.
        firework.FindAllInChildren<ParticleSystem>().ForEach(layer => layer.startDelay = RocketSeconds);

        // Starting 0.7 below the origin at 0.7 / 0.35 = 2 units a second, the rocket arrives just
        // as its life ends and the burst begins.
        new Node("Rocket", firework) { LocalPosition = -Vector3.Up * RocketClimb }.Emit(ParticleMaterials.Confetti, new()
        {
            bursts = [new ParticleBurst(1)], maxParticles = 1, shape = EmitterShape.Cone(0f),
            lifetime = RocketSeconds, speed = RocketClimb / RocketSeconds, size = 0.012f, stretch = 0.06f,
            startColors = [outer], colorOverLife = LifeGradient.Fade(0f, 1f, 1f),
        });
        return firework;
    }

    private static void AddStreaks(Node node, int count, float reach, Color color)
    {
        // Scatter derives speed from reach and drag, so reach still sets the size of the burst
        // after the changes below.
        ParticleSystem streaks = node.Scatter(ParticleMaterials.Confetti, count, 0.022f, reach, 1.15f, color);
        (streaks.shape, streaks.stretch, streaks.gravity) = (EmitterShape.Circle(0.02f), 0.13f, 0.25f);
        // Scatter's slowest speed is half its fastest. Raising it to 0.82 of the fastest makes the
        // streaks fly out as a shell instead of filling the disc; for a reach of 0.38 the speeds
        // run from about 1.34 to 1.64.
        streaks.speed = (0.82f * streaks.speed.Max, streaks.speed.Max);
        streaks.colorOverLife = FadeAtEnd;
    }

    private static Node Cannon(string name, float tilt)
    {
        var cannon = Node.Template(name);
        // The tilt sits on a child, so the cannon's root can be placed or turned without
        // overwriting it. The two bursts below throw 65 pieces in all.
        ParticleSystem confetti = AddConfetti(new Node("Barrel", cannon) { LocalEuler = new Vector3(0f, 0f, tilt) });
        (confetti.bursts, confetti.shape) = ([new ParticleBurst(40), new ParticleBurst(25, 0.07f)], EmitterShape.Cone(19f));
        (confetti.speed, confetti.lifetime) = ((2.5f, 8f), (2f, 3.2f));
        return cannon;
    }

    private static Node ConfettiRain()
    {
        var rain = Node.Template("ConfettiRain");
        // One shower lets out about 16 pieces, 16 a second for ShowerSeconds, across a box 2.4
        // wide that overlaps both sides of the screen.
        ParticleSystem confetti = AddConfetti(rain);
        (confetti.rate, confetti.duration, confetti.shape) = (16f, ShowerSeconds, EmitterShape.Box(new(2.4f, 0.3f, 0f), 180f));
        (confetti.speed, confetti.lifetime) = ((0.2f, 1f), (3f, 4f));
        // Replaces the 1.7 from AddConfetti, so rain is pulled down harder than cannon confetti.
        confetti.gravity = 2.2f;
        return rain;
    }

    /// <summary>
    /// Holds what cannon and rain share. Callers must still set how many pieces come out, from what
    /// shape, how fast and for how long.
    /// </summary>
    private static ParticleSystem AddConfetti(Node node) => node.Emit(ParticleMaterials.Confetti, new ParticleSystem
    {
        size = (0.028f, 0.045f), aspect = 1.7f, tumbles = true, rotation = (0f, 360f), spin = (-260f, 260f),
        gravity = 1.7f, drag = 2.6f, startColors = Emitters.PartyColors, colorOverLife = FadeAtEnd,
    });

    private static Node Sparkle()
    {
        var sparkle = Node.Template("Sparkle");
        sparkle.Flash(0.4f, Color.Hex(0xFFF1B0, 0.7f), 0.3f);
        new Node("Wave", sparkle).Shockwave(0.42f, Color.White, 0.35f);
        // The glints last up to 0.65 seconds, beyond the flash at 0.3 and the wave at 0.35.
        new Node("Glints", sparkle).Scatter(ParticleMaterials.Sparkle, 10, 0.09f, 0.2f, 0.65f, Color.White, Emitters.Gold)
            .shape = EmitterShape.Circle(0.06f);
        return sparkle;
    }
}
