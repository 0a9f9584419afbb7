/*
 * Play starts one routine for each burst that has a prefab, and the routine spawns its effect once
 * or repeatedly. Each spawn builds an inactive holder under the stage, clones the prefab into it,
 * adjusts materials and particle settings, and only then switches it on. Spawned holders are
 * tracked in a list so that Stop can remove them early; otherwise a timer does. Delays, repeats
 * and lifetimes run on unscaled time, so a changed game speed does not affect them.
 */
namespace Zorvan.UiLevel;

/// <summary>Sets off particle effects over a popup, on a timetable. It scales them from world units to the UI's.</summary>
public sealed class WinCelebrationVfx : UiComponent
{
    public const string UnsupportedShaderName = "Particles/Standard Surface";

    /// <summary>Where the effects are placed; this node, when it is not set.</summary>
    public UiNode? root;
    public List<Burst> bursts = [];
    /// <summary>
    /// Multiplied by the scale of each burst: 600 with a burst scale of 0.5 gives the effect a
    /// scale of 300.
    /// </summary>
    public float vfxScale = 600f;

    /// <summary>Above the root canvas; keep it below the lifted coin counter.</summary>
    public int sortingOffset = 40;
    /// <summary>
    /// Unscaled seconds from the spawn. An effect that runs longer is cut off.
    /// </summary>
    public float instanceLifetime = 5f;

    /// <summary>How long bursts go on repeating; 0 for as long as it plays.</summary>
    public float maxDuration;

    /// <summary>Stands in for materials with the unsupported shader.</summary>
    public Material? surfaceShaderReplacement;

    /// <summary>
    /// Keyed by the source material, so that renderers sharing one also share its copy. The copies
    /// belong to this component, outlast Stop and are destroyed with it.
    /// </summary>
    private readonly Dictionary<Material, Material> replacements = [];
    private readonly List<Node> live = [];

    public IReadOnlyList<Burst> Bursts => bursts;

    private UiNode Stage => root ?? UiNode;

    public void Play()
    {
        // Clears the last run first, so that a second Play restarts the show and does not double
        // it. On an inactive component that is all that happens.
        Stop();
        if (!IsActiveAndEnabled)
            return;

        foreach (Burst burst in bursts.Where(burst => burst.prefab is not null))
            StartRoutine(PlayBurst(burst));
    }

    public void Stop()
    {
        StopAllRoutines();
        for (int i = live.Count - 1; i >= 0; i--)
            live[i].Destroy();
        live.Clear();
    }

    public Node? Spawn(Burst burst) => SpawnAtWorld(burst.prefab, Stage.ToWorld(burst.position.WithZ(0f)), burst.scale);

    /// <summary>Every burst at once, to judge their layout.</summary>
    public List<Node> SpawnAllForPreview() => [.. bursts.Select(Spawn).OfType<Node>()];

    public Node? SpawnAtWorld(Node? prefab, Vector3 position, float scale)
    {
        if (prefab is null)
            return null;

        // Inactive until AddEffect has finished, so that no particle starts with the wrong
        // material or clock.
        var instance = new UiNode($"{prefab.Name} (Win)", Stage) { Active = false, Position = position };
        // Counts from the root canvas: with the root at 10 and the offset at 40, the effect sorts
        // at 50.
        if (Stage.FindInParents<Canvas>() is { } canvas)
            instance.Add(new Canvas { SortingOrder = canvas.Root.SortingOrder + sortingOffset, TakesHits = false });
        instance.Add<ParticleGraphic>();
        AddEffect(prefab, instance, vfxScale * scale);

        Tween.After(instanceLifetime, instance.Destroy).Unscaled().LinkedTo(instance);
        // The timer destroys holders without touching the list, so dead ones are dropped here and
        // a long repeating show does not pile them up.
        live.RemoveAll(static other => !other.IsAlive());
        live.Add(instance);
        return instance;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        foreach (Material copy in replacements.Values)
            copy.Destroy();
        replacements.Clear();
    }

    private IEnumerator<Wait> PlayBurst(Burst burst)
    {
        if (burst.delay > 0f)
            yield return Wait.UnscaledSeconds(burst.delay);

        // Measured from the first spawn, so a burst's delay does not use up maxDuration.
        float firstSpawn = Time.UnscaledNow;
        do
        {
            Spawn(burst);
            // The limit is tested after the wait. With an interval of 1 and a maxDuration of 2.5,
            // effects appear at about 0, 1 and 2, and the test at 3 ends the loop.
            yield return Wait.UnscaledSeconds(burst.repeatInterval);
        }
        while (burst.repeatInterval > 0f && (maxDuration <= 0f || Time.UnscaledNow - firstSpawn <= maxDuration));
    }

    private void AddEffect(Node prefab, Node instance, float scale)
    {
        Node effect = prefab.Clone(instance);
        (effect.LocalPosition, effect.LocalRotation, effect.LocalScale) = (Vector3.Zero, Quaternion.Identity, new Vector3(scale));
        effect.FindAllInChildren<ParticleRenderer>(includeInactive: true).ForEach(ReplaceUnsupportedMaterial);
        // The systems must not destroy themselves, because the holder's timer removes them. They
        // start when the effect is switched on below.
        foreach (ParticleSystem system in effect.FindAllInChildren<ParticleSystem>(includeInactive: true))
            (system.useUnscaledTime, system.destroyWhenDone, system.playOnEnable) = (true, false, true);
        effect.Active = instance.Active = true;
    }

    private void ReplaceUnsupportedMaterial(ParticleRenderer renderer)
    {
        if (surfaceShaderReplacement is null || renderer.Material is not { Shader.Name: UnsupportedShaderName } source)
            return;

        if (!replacements.TryGetValue(source, out Material? copy))
        {
            replacements[source] = copy = new Material(surfaceShaderReplacement) { Name = $"{source.Name} (Win)" };
            // The copy takes over the look of the source. Where the source has no texture or no
            // colour property, the replacement's own value stays.
            copy.Texture = source.GetTexture("_MainTex") ?? copy.Texture;
            if (source.Has("_Color"))
                copy.Color = source.GetColor("_Color");
        }
        renderer.Material = copy;
    }

    [ClonedByValue]
    public sealed class Burst
    {
        public Node? prefab;

        /// <summary>From the pivot of the root.</summary>
        public Vector2 position;
        public float delay;

        /// <summary>0 plays it once.</summary>
        public float repeatInterval;
        public float scale = 1f;
    }
}
