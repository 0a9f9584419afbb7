/*
 * Moves the effect's node to a target and reports the arrival through a callback. Play stores its
 * arguments and starts Animate, which grows the node, runs FlyTo and ends in CompleteArrival; that
 * plays the target's particles, and one frame later Finish destroys the node and calls back. While
 * enabled, an instance is listed in ActiveEffects, from which RoadExpansionPass draws its
 * Renderers with the materials that GetLateRenderMaterial returns.
 */
namespace Zorvan.Render;

/// <summary>The road expansion's effect in the world: it pops up, spirals to the count board, and ends there.</summary>
public sealed class ZorvanRoadExpansionVfx : Component
{
    // Children of the destination that are played on arrival.
    public const string ArrivalGlowVfxName = "StarGlowGold";
    public const string ArrivalExplosionVfxName = "StarExplosionBlue";

    private const float ShortestDuration = 0.01f;
    private const float SmallestMultiplier = 0.1f;
    /// <summary>
    /// Compared with squared lengths, so anything shorter than 0.01 counts as zero.
    /// </summary>
    private const float NearZeroSquared = 1e-4f;
    private const float SmallestArrivalScale = 0.05f;
    private const float LargestArrivalScale = 0.8f;

    private static readonly RunLocal<List<ZorvanRoadExpansionVfx>> activeEffects = new(() => []);

    public float appearDuration = 0.24f;
    public float visibleScaleMultiplier = 1.35f;
    public float flightDuration = 0.9f;
    public float rotationDegreesPerSecond = 360f;

    // The flight swings sideways and arches upwards, as the camera sees it.
    public float orbitRadius = 1.1f;
    public float orbitTurns = 1.15f;
    public float arcHeight = 1.35f;

    /// <summary>As a share of the shown scale.</summary>
    public float arrivalScale = 0.22f;

    /// <summary>In the effect's own space.</summary>
    public Vector3 rotationAxis = Vector3.Up;

    private readonly Dictionary<Material, Material> lateRenderMaterials = [];
    private Node? destination;
    private Camera? viewCamera;
    private Action? arrived;
    private Vector3 authoredScale;
    private bool arrivalSent;
    private Renderer[]? cachedRenderers;

    /// <summary>The enabled ones, in the order of enabling.</summary>
    public static ListView<ZorvanRoadExpansionVfx> ActiveEffects => activeEffects.Value;

    public static bool HasActiveEffects => ActiveEffects.Count > 0;

    /// <summary>
    /// Collected on the first read and then kept, so renderers added later are not drawn; inactive
    /// ones are included, and the pass checks their state on each draw.
    /// </summary>
    public Renderer[] Renderers => cachedRenderers ??= [.. Node.FindAllInChildren<Renderer>(includeInactive: true)];

    public static float EaseOutBack(float t) => Ease.OutBack(t);

    /// <summary>
    /// Level at both ends, so the flight starts and stops gently: 0.25 gives about 0.10, and 0.5
    /// gives 0.125 * 4 = 0.5.
    /// </summary>
    public static float SmootherStep(float t) => t < 0f ? 0f : t > 1f ? 1f : t * t * t * (t * (6f * t - 15f) + 10f);

    /// <summary>Plays a copy of the particle effect, which may itself be switched off.</summary>
    public static void PlayArrivalVfx(Node? root)
    {
        if (!root.IsAlive())
            return;

        // The copy becomes a sibling of the template, which stays unchanged for the next arrival.
        Node copy = root.Clone(root.Parent);
        copy.Name = $"{root.Name} (Road Expansion Arrival)";
        if (copy.FindInChildren<ParticleSystem>(includeInactive: true) is not { } particles)
        {
            copy.Destroy();
            return;
        }

        copy.Active = true;
        particles.Clear();
        particles.Play();
    }

    /// <summary>Calls back exactly once; without a target, before it returns.</summary>
    public void Play(Node? target, Camera? camera, Action? onArrived)
    {
        (destination, viewCamera, arrived, arrivalSent) = (target, camera, onArrived, false);
        // Must be read before the scale is zeroed below. A node scale of 1 with the default
        // multiplier shows at 1.35; a result near zero becomes 1, so that the effect cannot stay
        // invisible.
        Vector3 shown = Node.LocalScale * MathF.Max(visibleScaleMultiplier, SmallestMultiplier);
        authoredScale = shown.LengthSquared() < NearZeroSquared ? Vector3.One : shown;
        Node.LocalScale = Vector3.Zero;
        StopAllRoutines();

        if (destination.IsAlive())
            StartRoutine(Animate());
        else
            CompleteArrival();
    }

    public void CompleteArrival()
    {
        if (arrivalSent)
            return;

        // Set before anything else happens, so a second call returns above; the callback leaves
        // its field for the same reason.
        arrivalSent = true;
        (Action? callback, arrived) = (arrived, null);
        // With no destination there are no particles to start, so it finishes at once instead of a
        // frame later.
        if (!destination.IsAlive())
        {
            Finish(callback);
            return;
        }

        PlayArrivalVfx(destination.Find(ArrivalGlowVfxName));
        PlayArrivalVfx(destination.Find(ArrivalExplosionVfxName));
        StartRoutine(FinishNextFrame(callback));
    }

    /// <summary>The late pass has no light, so a standard lit material gets an unlit copy.</summary>
    public Material GetLateRenderMaterial(Material source)
    {
        if (source.Shader.Name != Shader.LitPath)
            return source;
        if (lateRenderMaterials.GetValueOrDefault(source).IfAlive() is { } known)
            return known;

        // Color and texture are taken at the first request; later changes to the source do not
        // reach the cached copy.
        var unlit = Material.Unlit(source.Color, texture: source.Texture);
        (unlit.Name, unlit.IsInstanced) = ($"{source.Name} (Road Expansion Late Unlit)", source.IsInstanced);
        // Carries over the texture's tiling and offset.
        unlit.SetVector("_BaseMap_ST", source.GetVector("_BaseMap_ST"));
        return lateRenderMaterials[source] = unlit;
    }

    protected override void OnEnable() => activeEffects.Value.Add(this);

    protected override void OnDisable() => activeEffects.Value.Remove(this);

    protected override void OnDestroy()
    {
        // The copies were created here, so they go with this instance; the source materials are
        // left alone.
        foreach (Material copy in lateRenderMaterials.Values)
            copy.Destroy();
        lateRenderMaterials.Clear();
    }

    private IEnumerator<Wait> Animate()
    {
        yield return Wait.For(Steps.Over(
            MathF.Max(appearDuration, ShortestDuration), t => Node.LocalScale = authoredScale * EaseOutBack(t), unscaled: true));
        // The target may have gone while the effect was growing; CompleteArrival then finishes
        // without a flight.
        if (destination.IsAlive())
            yield return Wait.For(FlyTo(destination));
        CompleteArrival();
    }

    private IEnumerator<Wait> FlyTo(Node target)
    {
        // The end point is read once, so a target that moves is not followed until the final snap.
        var (start, end) = (Node.Position, target.Position);
        // Turns the swing and the arch into the camera's directions; without a camera they follow
        // the world's axes.
        Quaternion view = viewCamera.IfAlive()?.Node.Rotation ?? Quaternion.Identity;
        float duration = MathF.Max(flightDuration, ShortestDuration);
        float finalScale = Maths.Clamp(arrivalScale, SmallestArrivalScale, LargestArrivalScale);
        Vector3 axis = rotationAxis.LengthSquared() > NearZeroSquared ? rotationAxis : Vector3.Up;

        for (float elapsed = 0f; elapsed < duration && target.IsAlive();)
        {
            elapsed += Time.UnscaledDelta;
            float progress = SmootherStep(elapsed / duration);
            var bulge = new Vector3(orbitRadius * MathF.Sin(MathF.Tau * orbitTurns * progress), arcHeight, 0f);
            // The last sine is zero at both ends, so the path meets start and end whatever the
            // number of turns. Halfway, with the defaults, the offset is 1.1 * sin(207°), about
            // -0.5 sideways, and 1.35 up.
            Node.Position = Vector3.Lerp(start, end, progress) + view * bulge * MathF.Sin(MathF.PI * progress);
            Node.LocalScale = authoredScale * float.Lerp(1f, finalScale, progress);
            Node.LocalRotation *= Quaternion.AroundAxis(axis, rotationDegreesPerSecond * Time.UnscaledDelta);
            yield return Wait.NextFrame;
        }

        // The last step can overshoot the duration, and the target may have moved, so the node is
        // put exactly in place.
        if (target.IsAlive())
            (Node.Position, Node.LocalScale) = (target.Position, authoredScale * finalScale);
    }

    private IEnumerator<Wait> FinishNextFrame(Action? callback)
    {
        yield return Wait.NextFrame;
        Finish(callback);
    }

    private void Finish(Action? callback)
    {
        // Destruction is requested before the callback runs, so the callback should not rely on
        // this effect.
        Node.Destroy();
        callback?.Invoke();
    }
}
