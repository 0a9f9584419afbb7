namespace Zorvan.Meta;

/// <summary>Lets the prize of a spin rise from its slice. A new label replaces the running one.</summary>
public sealed class SpinRewardEffectPlayer : FloatingRewardPlayer
{
    protected override string FallbackViewName => "SpinFloatingReward";

    public void Play(Node? origin, WheelPiece? reward)
    {
        if (!origin.IsAlive() || reward is null)
            return;

        StopAllRoutines();
        StartLabel(origin, reward.Icon, reward.GetDisplayText());
    }
}
