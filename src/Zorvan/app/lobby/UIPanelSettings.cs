/*
 * Hides the settings card during the retry confirmation, and restarts the level in exchange for a
 * life.
 */
using Zorvan.UiLevel;

namespace Zorvan.App;

public sealed class UIPanelSettings : UIPanelMiniPopup
{
    public Node? card;

    /// <summary>The card makes way for <see cref="UIPanelRetryLife"/>.</summary>
    public void SetRetryConfirmationVisible(bool visible) => card?.Active = !visible;

    public bool TryConfirmRetryWithLife()
    {
        // The transition is checked first, so no life is consumed while one is under way.
        if (TransitionManager.Existing is not { IsTransitioning: false } transition || !ZorvanLives.TryConsumeRetryLife())
            return false;

        transition.TransitionPlaying();
        HideNow();
        return true;
    }
}
