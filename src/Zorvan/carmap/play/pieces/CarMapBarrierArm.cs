namespace Zorvan.CarMap;

/// <summary>Raises and lowers the arm at a parking's gate. The arm must be down when it is first used.</summary>
public sealed class CarMapBarrierArm : Component
{
    public float raisedAngle = 86f;
    public float raiseDuration = 0.18f;
    public float lowerDuration = 0.14f;

    private Rig? rig;
    private Routine? animation;

    /// <summary>From 0, down, to 1, fully raised.</summary>
    public float CurrentProgress { get; private set; }

    /// <summary>An animation goes on from wherever the arm is. A parking without an arm ignores this.</summary>
    public void SetRaised(bool raised, bool instant)
    {
        if ((rig ??= FindRig()) is not { } parts)
            return;

        animation?.Stop();
        float target = raised ? 1f : 0f;
        if (instant)
            Apply(parts, target);
        else
            animation = StartRoutine(Animate(parts, target));
    }

    /// <summary>The arm is modelled hanging from its hinge, which is the top centre of its mesh.</summary>
    private Rig? FindRig()
    {
        if (Node.FindNamed("ZV_DEMO_BarrierPivot") is not { } barrierPivot
            || Node.FindNamed("ZV_DEMO_BarrierArm") is not { } barrierArm
            || barrierArm.Get<MeshRenderer>()?.Mesh?.Bounds is not { } box)
            return null;

        Vector3 hingeWorld = barrierArm.ToWorld(box.Center with { Y = box.Max.Y });
        return new Rig(barrierPivot, barrierArm, hingeWorld, barrierArm.Position, barrierArm.Rotation);
    }

    private IEnumerator<Wait> Animate(Rig parts, float target)
    {
        float from = CurrentProgress;
        float duration = from < target ? raiseDuration : lowerDuration;
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            Apply(parts, Maths.Lerp(from, target, Maths.SmoothStep(elapsed / duration)));
            yield return Wait.NextFrame;
        }
        Apply(parts, target);
    }

    private void Apply(Rig parts, float progress)
    {
        CurrentProgress = progress;
        parts.Arm.SetPose(parts.ClosedPosition, parts.ClosedRotation);
        parts.Arm.RotateAround(parts.Hinge, parts.Pivot.Right, -raisedAngle * progress);
    }

    private sealed record Rig(Node Pivot, Node Arm, Vector3 Hinge, Vector3 ClosedPosition, Quaternion ClosedRotation);
}
