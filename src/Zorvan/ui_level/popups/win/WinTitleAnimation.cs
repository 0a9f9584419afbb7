/*
 * Play stops any earlier run and builds one sequence for each pop that has a target: wait, grow
 * and untilt together, then land. Landing may spawn a sparkle through the celebration component,
 * and starts the breathing loop on the idle piece. Rest poses are recorded the first time a piece
 * pops in, and Stop puts them back after killing the tweens, so the animation can be cut off at
 * any point.
 */
namespace Zorvan.UiLevel;

/// <summary>Pops the pieces of a title in one after another, with a tilt and a bounce, and keeps one breathing.</summary>
public sealed class WinTitleAnimation : Component
{
    public List<Pop> pops = [];
    public Node? sparklePrefab;

    /// <summary>Shows the sparkles.</summary>
    public WinCelebrationVfx? celebration;
    public float sparkleScale = 1.2f;

    /// <summary>The piece that breathes once it has landed.</summary>
    public UiNode? idleTarget;
    public float idlePulse = 0.05f;
    public float idlePeriod = 1.4f;

    private readonly List<Sequence> sequences = [];
    /// <summary>
    /// Recorded once for each piece and kept across plays, so a later change to a piece's pose is
    /// overwritten by the recorded one.
    /// </summary>
    private readonly Dictionary<UiNode, (Vector3 Scale, Quaternion Rotation)> restPoses = [];
    private Tween? idleTween;

    public void Play()
    {
        Stop();
        if (!IsActiveAndEnabled)
            return;

        foreach (Pop pop in pops)
        {
            if (pop.target is { } piece)
                sequences.Add(PopIn(piece, pop));
        }
    }

    public void Stop()
    {
        sequences.ForEach(static sequence => sequence.Kill());
        sequences.Clear();
        // The breathing tween is not in the list of sequences, so it is killed separately. This
        // has to happen before the poses are restored, or it would go on changing the scale.
        idleTween?.Kill();
        foreach (var (piece, rest) in restPoses)
            (piece.LocalScale, piece.LocalRotation) = rest;
    }

    protected override void OnDisable() => Stop();

    private Sequence PopIn(UiNode piece, Pop pop)
    {
        // Has to come before the scale is set to zero. If two pops share a piece, TryAdd keeps the
        // true pose where the second would record zero.
        restPoses.TryAdd(piece, (piece.LocalScale, piece.LocalRotation));
        var (scale, rotation) = restPoses[piece];
        piece.LocalScale = Vector3.Zero;
        piece.LocalRotation = rotation * Quaternion.AroundAxis(Vector3.Forward, pop.startRotation);

        // Shoots past the end value and comes back. It drives the rotation too, so the piece also
        // swings slightly beyond its rest angle.
        Easing bounce = Ease.OutBackBy(pop.overshoot);
        return new Sequence().Unscaled().LinkedTo(Node)
            .Pause(pop.delay)
            .Then(piece.TweenScale(scale, pop.duration).Eased(bounce))
            .With(piece.TweenLocalRotation(rotation, pop.duration).Eased(bounce))
            .Call(() => Land(piece, pop));
    }

    private void Land(UiNode piece, Pop pop)
    {
        if (pop.sparkle)
            celebration?.SpawnAtWorld(sparklePrefab, piece.WorldRect.Center.WithZ(0f), sparkleScale);
        if (piece != idleTarget || idlePulse <= 0f)
            return;

        // Two pops may land the same piece, and only one loop may drive its scale.
        idleTween?.Kill();
        // Half a period each way: with a pulse of 0.05 and a period of 1.4, the piece grows to
        // 1.05 times its rest scale in 0.7 s and shrinks back in 0.7 s.
        idleTween = piece.TweenScale(restPoses[piece].Scale * (1f + idlePulse), idlePeriod / 2f)
            .Eased(Ease.InOutSine).Looping(yoyo: true).Unscaled().LinkedTo(Node);
    }

    [ClonedByValue]
    public sealed class Pop
    {
        public UiNode? target;
        public float delay;
        public float duration = 0.35f;

        /// <summary>Degrees anticlockwise from its rest.</summary>
        public float startRotation;
        public float overshoot = 1.9f;

        /// <summary>Sparkles as it lands.</summary>
        public bool sparkle;
    }
}
