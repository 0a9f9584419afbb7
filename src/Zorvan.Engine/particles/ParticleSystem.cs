namespace Zorvan.Engine;

/// <summary>
/// Emits and moves particles. It draws nothing: put a <see cref="ParticleRenderer"/> beside it. Distances are in the node's own
/// units, so an effect scales with its hierarchy.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float startDelay;
    /// <summary>Seconds that one run emits for.</summary>
    public float duration = 1f;
    public bool looping;
    public bool playOnEnable = true;
    public bool useUnscaledTime;
    /// <summary>Particles stay behind when the node moves on.</summary>
    public bool worldSpace;
    /// <summary>The node is destroyed when the last particle of a run is gone.</summary>
    public bool destroyWhenDone;
    public int maxParticles = 128;

    public ParticleBurst[] bursts = [];
    /// <summary>Particles a second.</summary>
    public float rate;
    public EmitterShape shape = EmitterShape.Sphere();

    public FloatRange lifetime = 1f;
    public FloatRange speed;
    public FloatRange size = 1f;
    /// <summary>Degrees on the screen, anticlockwise.</summary>
    public FloatRange rotation;
    /// <summary>Degrees a second.</summary>
    public FloatRange spin;
    /// <summary>Each particle takes one of these.</summary>
    public Color[] startColors = [Color.White];

    /// <summary>Downward acceleration.</summary>
    public float gravity;
    /// <summary>The rate at which particles lose their speed, per second.</summary>
    public float drag;
    public LifeCurve sizeOverLife = LifeCurve.One;
    public LifeGradient colorOverLife = LifeGradient.White;

    /// <summary>A particle's height over its width.</summary>
    public float aspect = 1f;
    /// <summary>Above 0, particles point along their flight and are longer by this many seconds of it.</summary>
    public float stretch;
    /// <summary>Particles flip over as they spin, like scraps of paper.</summary>
    public bool tumbles;

    private Particle[] particles = [];
    private int count;
    private ParticleRandom random = ParticleRandom.Start();

    /// <summary>Seconds into the current run; negative during the delay.</summary>
    private float runTime;
    private float owedParticles;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still in the air.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds from <see cref="Play"/> until the last particle of one run is gone, at the latest.</summary>
    public float TotalDuration => startDelay + duration + lifetime.Max;

    /// <summary>Gives every particle from now on this one colour.</summary>
    public void SetStartColor(Color color)
    {
        if (startColors.Length != 1)
            startColors = new Color[1];
        startColors[0] = color;
    }

    /// <summary>Starts a run from its beginning; particles in the air fly on.</summary>
    public void Play(bool withChildren = true) => Apply(Node, withChildren, static system => system.BeginRun());

    /// <summary>Ends the emission; particles in the air fly on unless they are cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Apply(Node, withChildren, static system => system.IsEmitting = false);
        if (clear)
            Clear(withChildren);
    }

    public void Clear(bool withChildren = true) => Apply(Node, withChildren, static system => system.count = 0);

    protected override void OnEnable()
    {
        if (playOnEnable)
            BeginRun();
    }

    protected override void OnDisable() => Stop(withChildren: false, clear: true);

    protected override void OnLateUpdate()
    {
        float seconds = useUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (!IsPlaying || seconds <= 0f)
            return;

        MoveParticles(seconds);
        if (IsEmitting)
            AdvanceRun(seconds);
        if (destroyWhenDone && !IsPlaying)
            Node.Destroy();
    }

    private static void Apply(Node node, bool withChildren, Action<ParticleSystem> action)
    {
        if (node.Get<ParticleSystem>() is { } system)
            action(system);
        if (!withChildren)
            return;
        foreach (Node child in node.Children)
            Apply(child, withChildren, action);
    }

    private void BeginRun() => (IsEmitting, runTime, owedParticles) = (true, -startDelay, 0f);
}
