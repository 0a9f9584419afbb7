namespace Zorvan.UiLevel;

/// <summary>What the booster bar asks of the unlock tutorial, until that has members of its own by these names.</summary>
internal static class PendingLessons
{
    extension(CarMapBoosterUnlockTutorial tutorial)
    {
        public bool IsActive => tutorial is null;

        public void Initialize(CarMapBoosterHud hud, CarMapGameplaySession? session) => _ = tutorial;

        public bool IsAwaitingBoosterClick(string boosterId) => tutorial is null;

        public bool WillHandleUnlock(string boosterId, int currentLevel, int unlockLevel) => tutorial is null;

        public bool TryHandleBoosterClick(string boosterId) => tutorial is null;

        public bool TryGetDisplayedCount(string boosterId, out int count) => (count = 0) > 0 && tutorial.Enabled;
    }
}
