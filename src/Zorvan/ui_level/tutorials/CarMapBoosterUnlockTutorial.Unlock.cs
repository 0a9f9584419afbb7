using System.Diagnostics.CodeAnalysis;
using Zorvan.App;
using Zorvan.Game;
using static Zorvan.UiLevel.CarMapNewContentPopup;

namespace Zorvan.UiLevel;

// Which booster is taught, and its announcement.
public sealed partial class CarMapBoosterUnlockTutorial
{
    private static readonly string[] BoostersInTeachingOrder =
        [BoosterIds.FreezeTime, BoosterIds.ParkingShuffle, BoosterIds.RoadExpansion, BoosterIds.FreeParking];

    private static readonly string[] BackCarAliases = ["booster.BackCar", "booster.freeze_time", "BackCar"];

    public UIPanelNewContent? announcementPopup;
    public CarMapNewContentPopup? contentCatalog;
    public bool enableShuffleTutorial = true;
    public bool enablePlusTwoTutorial = true;
    public bool enableClearCarColorTutorial = true;

    private string activeBoosterId = "";
    private string activeBoosterCalloutText = "";
    private int unlockLevel;
    private int unlockCount;
    private TaughtButton? taughtButton;

    /// <summary>The announcement is ours and has not been confirmed yet.</summary>
    private bool ownsPopup;

    public bool IsAwaitingBackCarClick => IsAwaitingBoosterClick(BoosterIds.FreezeTime);

    public bool IsAwaitingFreezeClick => IsAwaitingBackCarClick;

    /// <summary>Back Car on a designed level, where the player first makes a move to take back.</summary>
    public bool IsBoosterOneTutorial => activeBoosterId == BoosterIds.FreezeTime && lockedController is ZorvanStackGame;

    public static bool IsTargetedParkingBooster(string? boosterId) =>
        boosterId is BoosterIds.ParkingShuffle or BoosterIds.FreeParking;

    public bool IsAwaitingBoosterClick(string? boosterId) => stage == TutorialStage.AwaitingTap && boosterId == activeBoosterId;

    /// <summary>Whether a lesson announces and grants this booster, as it does on every run of the unlock level.</summary>
    public bool WillHandleUnlock(string? boosterId, int currentLevel, int milestone) =>
        IsActiveAndEnabled && Math.Max(1, currentLevel) == Math.Max(1, milestone) && IsTutorialEnabled(boosterId)
        && announcementPopup.IsAlive() && (tutorialHandSprite is not null || tutorialHandPrefab is not null)
        && TryGetAnnouncement(boosterId, out ContentEntry? entry) && entry.HasLessonTexts;

    public bool WillHandleBackCarUnlock(int currentLevel, int milestone) =>
        WillHandleUnlock(BoosterIds.FreezeTime, currentLevel, milestone);

    public bool WillHandlePlusTwoUnlock(int currentLevel, int milestone) =>
        WillHandleUnlock(BoosterIds.RoadExpansion, currentLevel, milestone);

    public bool WillHandleClearCarColorUnlock(int currentLevel, int milestone) =>
        WillHandleUnlock(BoosterIds.FreeParking, currentLevel, milestone);

    public bool WillHandleFreezeUnlock(int currentLevel, int milestone) => WillHandleBackCarUnlock(currentLevel, milestone);

    public bool WillHandleRoadExpansionUnlock(int currentLevel, int milestone) =>
        WillHandlePlusTwoUnlock(currentLevel, milestone);

    public bool WillHandleFreeParkingUnlock(int currentLevel, int milestone) =>
        WillHandleClearCarColorUnlock(currentLevel, milestone);

    private bool IsTutorialEnabled(string? boosterId) => boosterId switch
    {
        BoosterIds.FreezeTime => true,
        BoosterIds.ParkingShuffle => enableShuffleTutorial,
        BoosterIds.RoadExpansion => enablePlusTwoTutorial,
        BoosterIds.FreeParking => enableClearCarColorTutorial,
        _ => false,
    };

    private bool TryGetAnnouncement(string? boosterId, [NotNullWhen(true)] out ContentEntry? entry)
    {
        entry = null;
        if (contentCatalog?.TryGetEntry(boosterId, out entry) == false && boosterId == BoosterIds.FreezeTime)
        {
            for (int i = 0; entry is null && i < BackCarAliases.Length; i++)
                contentCatalog.TryGetEntry(BackCarAliases[i], out entry);
        }
        return entry is { kind: UIPanelNewContent.ContentKind.Booster };
    }

    /// <summary>The first booster, in teaching order, whose unlock a lesson takes over on this level.</summary>
    private bool TryGetTutorialBooster(CarMapBoosterHud bar, int currentLevel, [NotNullWhen(true)] out string? boosterId)
    {
        boosterId = Array.Find(BoostersInTeachingOrder, id => WillHandleUnlock(id, currentLevel, bar.GetUnlockLevel(id)));
        return boosterId is not null;
    }

    private void StartBoosterTutorial(CarMapBoosterHud bar, IZorvanGameplayRuntime current)
    {
        if (!TryGetTutorialBooster(bar, DataManager.GetLevel(), out string? boosterId)
            || announcementPopup is null || !TryGetAnnouncement(boosterId, out ContentEntry? entry))
            return;
        if (!bar.TryGetBoosterPresentation(boosterId, out Button? button, out Image? icon, out Label? count))
        {
            Log.Warning($"Booster tutorial could not bind its authored {boosterId} button.");
            return;
        }

        taughtButton = new TaughtButton(button.UiNode, icon, count);
        (activeBoosterId, displayedCount) = (boosterId, 0);
        activeBoosterCalloutText =
            string.IsNullOrWhiteSpace(entry.tutorialCalloutText) ? entry.description : entry.tutorialCalloutText;
        (unlockLevel, unlockCount) = (bar.GetUnlockLevel(boosterId), bar.GetUnlockCount(boosterId));
        TakeInput(current, TutorialStage.Announcement);
        RefreshBar();
        Run(Announce(announcementPopup, entry, taughtButton));
    }

    private IEnumerator<Wait> Announce(UIPanelNewContent popup, ContentEntry entry, TaughtButton button)
    {
        // A CarMap board takes no tap until its opening cars have parked. Announced earlier, the lesson would hand the
        // player a board that refuses every tap, with nothing on screen to say why.
        while (CarMapGame is { IsOpeningSpawnPending: true })
            yield return Wait.NextFrame;

        ownsPopup = true;
        popup.Configure(entry.kind, activeBoosterId, entry.title, entry.description, button.Icon.Sprite, confirmed: null);
        popup.Show();

        // However it is closed, that counts as confirmed.
        while (popup.IsAlive() && popup.Node.Active)
            yield return Wait.NextFrame;

        // The dim holds the board as it looks to, so that a second tap on the announcement's button, made as it goes, lands on
        // nothing; the board is the player's again once the lesson has said what it waits for.
        (ownsPopup, stage) = (false, TutorialStage.Reward);
        Overlay.ShowPlainDim(DimColor, blocksTaps: true);
        Ui.LayOutNow();
        RefreshBar();
        if (IsBoosterOneTutorial)
        {
            if (!BeginPick(TutorialStage.AwaitingParkingTap))
                BecomeIdle();
            yield break;
        }

        yield return Wait.For(PresentReward(button));
    }
}
