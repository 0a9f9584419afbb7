/*
 * Keeps the UFO's settings, its node and its scale tweens for the flight and the absorbing of
 * cars. ConfigureBooster4 stores the settings within limits, and EnsureBooster4Visual must have
 * returned true before the UFO is shown, pulsed or hidden, because Booster4Visual throws while
 * there is no node. The one clone is reused: showing grows it from zero, hiding shrinks it and
 * raises Booster4Vanished on the way. Growing and shrinking share one tween field, and pulses are
 * skipped while that tween runs, so that two tweens do not fight over the scale.
 */
namespace Zorvan.Game;

// The clear-colour booster's UFO: its settings, and how it appears, pulses and vanishes.
public sealed partial class ZorvanStackGame
{
    /// <summary>
    /// How far the ease swings back first, so the UFO swells a little before it shrinks.
    /// </summary>
    private const float UfoVanishOvershoot = 1.2f;

    /// <summary>The part of the vanish after which <see cref="Booster4Vanished"/> is raised.</summary>
    private const float UfoBurstMoment = 0.55f;

    /// <summary>
    /// A share of the shown scale: a UFO shown at 2 is punched by 0.18.
    /// </summary>
    private const float UfoPulseStrength = 0.09f;
    private const float UfoPulseDuration = 0.22f;

    private static readonly RunLocal<Action<Vector3, Camera?>?> Booster4VanishedHandlers = new(() => null);

    /// <summary>Where on the screen the UFO appears; over the middle of the board without one.</summary>
    public UiNode? booster4SpawnAnchor;

    private Node? configuredBooster4Prefab;
    private Camera? booster4WorldCamera;
    private float booster4MoveSpeed = 10f;
    private float booster4ScaleAnimationDuration = 0.5f;
    private float booster4LaunchInterval = 0.06f;
    private float booster4LaunchJitter = 0.02f;
    private float booster4ParkingCompactSpeed = 4f;
    private float booster4VacuumTravelSpeed = 12f;
    private float booster4VacuumHoverHeight = 3f;
    private float booster4CarApproachOffset = 1.25f;
    private float booster4CarPassDistance = 1f;
    private float booster4VisualScale = 1f;

    private Node? booster4Visual;
    private Node? booster4Center;
    /// <summary>
    /// The full size, which growing ends at and a stopped pulse returns to.
    /// </summary>
    private Vector3 booster4ShownScale = Vector3.One;
    private Tween? booster4ScaleTween;
    private Tween? booster4PulseTween;

    /// <summary>
    /// Raised once as the UFO shrinks away, also after a cancelled pick, with its place and the camera that sees it.
    /// </summary>
    public static event Action<Vector3, Camera?> Booster4Vanished
    {
        add => Booster4VanishedHandlers.Value += value;
        remove => Booster4VanishedHandlers.Value -= value;
    }

    /// <summary>
    /// Also false before the UFO is made, since the pattern does not match null.
    /// </summary>
    public bool IsBooster4VisualActive => booster4Visual is { IsActiveInHierarchy: true };

    private Node Booster4Visual =>
        booster4Visual ?? throw new InvalidOperationException("The UFO is made when the pick is armed.");

    /// <summary>The point that the cars fly into.</summary>
    private Node Booster4Center => booster4Center ?? Booster4Visual;

    /// <summary>
    /// Settings are read when they are used, except the visual scale: EnsureBooster4Visual works it
    /// into booster4ShownScale when it clones the prefab.
    /// </summary>
    public void ConfigureBooster4(
        Node? prefab, float moveSpeed, float scaleAnimationDuration, float launchInterval, float launchJitter,
        float parkingCompactSpeed, float vacuumTravelSpeed, float vacuumHoverHeight, float carApproachOffset,
        float carPassDistance, Camera? worldCamera, float visualScale)
    {
        configuredBooster4Prefab = prefab;
        booster4WorldCamera = worldCamera;
        // SpiralCarIn divides a distance by this speed, so it must stay above zero.
        booster4MoveSpeed = MathF.Max(0.1f, moveSpeed);
        booster4ScaleAnimationDuration = MathF.Max(0.01f, scaleAnimationDuration);
        booster4LaunchInterval = MathF.Max(0f, launchInterval);
        // Uses the interval stored one line earlier, so the order matters. At most three quarters
        // of it keeps each launch delay from going negative: an interval of 0.06 s allows 0.045 s
        // of jitter, which leaves a wait of at least 0.015 s.
        booster4LaunchJitter = Maths.Clamp(launchJitter, 0f, 0.75f * booster4LaunchInterval);
        booster4ParkingCompactSpeed = MathF.Max(0.1f, parkingCompactSpeed);
        booster4VacuumTravelSpeed = MathF.Max(0.1f, vacuumTravelSpeed);
        booster4VacuumHoverHeight = MathF.Max(0.1f, vacuumHoverHeight);
        booster4CarApproachOffset = MathF.Max(0f, carApproachOffset);
        // Zero is allowed and leaves out the extra route point past the last car.
        booster4CarPassDistance = MathF.Max(0f, carPassDistance);
        booster4VisualScale = MathF.Max(0.1f, visualScale);
    }

    public void SetBooster4SpawnAnchor(UiNode? anchor) => booster4SpawnAnchor = anchor;

    /// <summary>
    /// Makes the UFO on first need, and again if its node was destroyed. False means there is
    /// neither a living UFO nor a prefab to clone.
    /// </summary>
    private bool EnsureBooster4Visual()
    {
        if (booster4Visual.IsAlive())
            return true;
        if (configuredBooster4Prefab is null)
        {
            Log.Warning("Booster 4 needs a Booster4 prefab on ZorvanMainGameRuntime.");
            return false;
        }

        booster4Visual = configuredBooster4Prefab.Clone(Node, GetBooster4SpawnPosition(), Node.Rotation);
        booster4Visual.Name = "Booster4";
        booster4Visual.Active = false;
        // If this is null, Booster4Center falls back to the UFO's own node.
        booster4Center = booster4Visual.Find("Center");
        Vector3 authoredScale = booster4Visual.LocalScale;
        // A prefab saved with a scale shorter than 0.01 (squared, 0.0001) counts as one, or the
        // UFO would grow to nothing. An authored scale of 2 with a visual scale of 1.5 gives 3. It
        // is read here, before PutBooster4VisualAway sets the node's scale to zero.
        booster4ShownScale = (authoredScale.LengthSquared() < 0.0001f ? Vector3.One : authoredScale) * booster4VisualScale;
        return true;
    }

    private Vector3 GetBooster4SpawnPosition() =>
        PointUnderSpawnAnchor() ?? Node.ToWorld(BoardCentre() with { Y = booster4VacuumHoverHeight });

    /// <summary>
    /// Follows the camera's ray through the anchor's centre down to the plane at hover height. Null
    /// without a living anchor or camera, or when the ray misses the plane, and the caller then
    /// uses the board's centre.
    /// </summary>
    private Vector3? PointUnderSpawnAnchor()
    {
        if (!booster4SpawnAnchor.IsAlive() || !booster4WorldCamera.IsAlive())
            return null;

        Ray ray = booster4WorldCamera.ScreenRay(booster4SpawnAnchor.WorldRect.Center);
        Vector3 hoverPlane = Node.Position + Node.Up * booster4VacuumHoverHeight;
        return ray.TryHitPlane(Node.Up, hoverPlane, out float distance) ? ray.PointAt(distance) : null;
    }

    private Vector3 BoardCentre()
    {
        List<Renderer> scenery = Node.FindAllInChildren<Renderer>(includeInactive: true);
        // The UFO's own renderers would pull the centre toward wherever it is.
        scenery.RemoveAll(renderer => booster4Visual is not null && renderer.Node.IsWithin(booster4Visual));
        // Aggregate throws on an empty list, so a board without renderers is answered first.
        return scenery.Count == 0
            ? Vector3.Zero
            : Node.ToLocal(scenery.Select(renderer => renderer.Bounds).Aggregate((all, next) => all.Including(next)).Center);
    }

    private IEnumerator<Wait> ShowBooster4Visual()
    {
        // Growing must start from zero, even if an earlier show or hide was cut short.
        PutBooster4VisualAway();
        Booster4Visual.Active = true;
        booster4ScaleTween = Booster4Visual.TweenScale(booster4ShownScale, booster4ScaleAnimationDuration).Eased(Ease.OutBack);
        yield return Wait.For(booster4ScaleTween);
    }

    private IEnumerator<Wait> HideBooster4Visual()
    {
        booster4ScaleTween?.Kill();
        // A running pulse would write the scale against the shrinking. Stopping it also puts back
        // the full size, from which the shrinking then starts.
        StopBooster4Pulse();
        // The local keeps hold of this very tween, because the field may hold a newer one after
        // the waits below.
        Tween vanishTween = booster4ScaleTween =
            Booster4Visual.TweenScale(0f, booster4ScaleAnimationDuration).Eased(Ease.InBackBy(UfoVanishOvershoot));
        // With a duration of 0.5 s the event comes after 0.275 s.
        yield return Wait.Seconds(booster4ScaleAnimationDuration * UfoBurstMoment);
        // If the tween was killed meanwhile, the UFO was put away or shown again, and no event is
        // raised.
        if (vanishTween.IsRunning)
            Booster4VanishedHandlers.Value?.Invoke(Booster4Center.Position, booster4WorldCamera.IfAlive() ?? Camera.Main);

        yield return Wait.For(vanishTween);
        PutBooster4VisualAway();
    }

    /// <summary>
    /// Does nothing to the node when there is none yet. The tweens are killed first, or they could
    /// write over the zero scale that the next show relies on.
    /// </summary>
    private void PutBooster4VisualAway()
    {
        booster4ScaleTween?.Kill();
        booster4PulseTween?.Kill();
        booster4Visual?.Active = false;
        booster4Visual?.LocalScale = Vector3.Zero;
    }

    private void PulseBooster4Visual()
    {
        if (!IsBooster4VisualActive || booster4ScaleTween is { IsRunning: true })
            return;

        // Cars can be swallowed faster than a pulse lasts, by default about 0.06 s apart against
        // 0.22 s. Starting again from full size keeps the punches from adding up.
        StopBooster4Pulse();
        booster4PulseTween = Booster4Visual.PunchScale(
            booster4ShownScale * UfoPulseStrength, UfoPulseDuration, swingsPerSecond: 5, elasticity: 0.6f);
    }

    private void StopBooster4Pulse()
    {
        // Without a running pulse the scale is left alone, as it may belong to the growing or
        // shrinking tween.
        if (booster4PulseTween is not { IsRunning: true })
            return;

        booster4PulseTween.Kill();
        // A punch that is killed midway leaves the scale off its resting value.
        Booster4Visual.LocalScale = booster4ShownScale;
    }
}
