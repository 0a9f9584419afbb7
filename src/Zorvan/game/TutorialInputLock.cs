namespace Zorvan.Game;

/// <summary>Keeps the player's taps from a level while a tutorial has the screen. A destroyed holder holds nothing.</summary>
internal sealed class TutorialInputLock
{
    private object? tutorialInputOwner;
    private int tutorialInputReleaseFrame = -1;

    public bool IsHeld => tutorialInputOwner is not (null or IDestructible { IsDestroyed: true });

    /// <summary>Lasts through the frame of the release: the tap that ends a tutorial must not also reach the board.</summary>
    public bool BlocksInput => IsHeld || tutorialInputReleaseFrame >= Time.Frame;

    public bool IsHeldBy(object? owner) => IsHeld && owner == tutorialInputOwner;

    /// <summary>Anyone can take the lock; only its holder can give it back.</summary>
    public bool TrySet(object? owner, bool blocked)
    {
        if (owner is null || !(blocked || IsHeldBy(owner)))
            return false;

        tutorialInputOwner = blocked ? owner : null;
        if (!blocked)
            tutorialInputReleaseFrame = Time.Frame;
        return true;
    }

    public void Reset() => (tutorialInputOwner, tutorialInputReleaseFrame) = (null, -1);
}
