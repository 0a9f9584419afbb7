using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Flies the road expansion's icon from its button to the road gauge, on unscaled time.</summary>
public sealed class ZorvanRoadExpansionUiFlight : UiComponent
{
    public Sprite? flyerSprite;
    public float flyerSize = 220f;
    public float arrivalScale = 0.3f;
    public float appearDuration = 0.22f;
    public float flightDuration = 0.8f;

    /// <summary>How far the path's control point lies to the side.</summary>
    public float arcSideOffset = 260f;
    public float wobbleDegrees = 12f;

    /// <summary>The booster's button, when it is not set.</summary>
    public UiNode? startOverride;

    /// <summary>The node named "RoadProgress", when it is not set.</summary>
    public UiNode? target;

    /// <summary>The extra scale that the target gets at the arrival.</summary>
    public float targetPunch = 0.2f;
    public float punchDuration = 0.2f;

    /// <summary>The one on this node, when it is not set.</summary>
    public ZorvanRoadExpansionArrivalFx? arrivalFx;

    private Image? flyer;
    private Routine? punch;
    private Action? pendingArrival;

    public bool IsPlaying { get; private set; }

    private UiNode? Destination => target.IfAlive() ?? Node.FindNamed("RoadProgress") as UiNode;

    public static Vector2 Bezier(Vector2 start, Vector2 control, Vector2 end, float t) =>
        Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, end, t), t);

    public static float SmootherStep(float t) => t * t * t * (t * (6f * t - 15f) + 10f);

    /// <summary>When it accepts, the action runs exactly once: at the arrival, or when the HUD is hidden before that.</summary>
    public bool TryPlay(Action? onArrived)
    {
        if (!IsActiveAndEnabled || IsPlaying || flyerSprite is null || Destination is not { } destination)
            return false;

        (pendingArrival, IsPlaying) = (onArrived, true);
        StartRoutine(Animate(EnsureFlyer(), destination));
        return true;
    }

    public void PreviewArrivalVfx()
    {
        if (Destination is { } destination)
            PlayArrivalVfx(destination);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        flyer?.Node.Active = false;
        FinishArrival();
    }

    private UiNode EnsureFlyer()
    {
        flyer ??= HudParts.MakeImage(Node, "RoadExpansionFlyer");
        (flyer.Sprite, flyer.UiNode.Size) = (flyerSprite, new Vector2(flyerSize));
        flyer.Node.MoveToFront();
        return flyer.UiNode;
    }

    private Vector3 ResolveStartWorld()
    {
        if (startOverride.IsAlive())
            return startOverride.Position;

        CarMapBoosterHud? hud = Node.Get<CarMapBoosterHud>();
        return hud is not null && hud.TryGetBoosterPresentation(BoosterIds.RoadExpansion, out var button, out _, out _)
            ? button.Node.Position
            : Node.ToWorld(UiNode.Rect.Center.WithZ(0f));
    }

    private IEnumerator<Wait> Animate(UiNode icon, UiNode destination)
    {
        Vector2 start = Node.ToLocal(ResolveStartWorld()).XY;
        (icon.LocalPosition, icon.Angle, icon.Active) = (start.WithZ(0f), 0f, true);
        yield return Wait.For(Steps.Over(appearDuration, t => icon.LocalScale = new Vector3(Ease.OutBack(t)), unscaled: true));
        yield return Wait.For(Steps.Over(flightDuration, t => Fly(icon, start, destination, SmootherStep(t)), unscaled: true));

        icon.Active = false;
        PlayArrivalVfx(destination);
        punch?.Stop();
        if (targetPunch > 0f)
            punch = StartRoutine(Punch(destination));
        FinishArrival();
    }

    private void Fly(UiNode icon, Vector2 start, UiNode destination, float way)
    {
        Vector2 end = Node.ToLocal(destination.Position).XY;
        Vector2 control = (start + end) / 2f + new Vector2(end.X <= start.X ? arcSideOffset : -arcSideOffset, 0f);
        icon.LocalPosition = Bezier(start, control, end, way).WithZ(0f);
        icon.LocalScale = new Vector3(float.Lerp(1f, arrivalScale, way));
        icon.Angle = MathF.Sin(MathF.Tau * way) * wobbleDegrees;
    }

    private void PlayArrivalVfx(UiNode destination) =>
        (arrivalFx.IfAlive() ?? Node.Get<ZorvanRoadExpansionArrivalFx>())?.Play(UiNode, destination.Position);

    private IEnumerator<Wait> Punch(UiNode destination)
    {
        Vector3 restScale = destination.LocalScale;
        try
        {
            yield return Wait.For(Steps.Over(
                punchDuration, t => destination.LocalScale = restScale * (1f + targetPunch * (1f - t)), unscaled: true));
        }
        finally
        {
            // Also when the HUD is hidden in the middle of it.
            destination.LocalScale = restScale;
        }
    }

    private void FinishArrival()
    {
        Action? arrived = pendingArrival;
        (pendingArrival, IsPlaying) = (null, false);
        arrived?.Invoke();
    }
}
