using System.Diagnostics.CodeAnalysis;
using Zorvan.App;
using Zorvan.Game;
using static Zorvan.UiLevel.UIPanelNewContent;

namespace Zorvan.UiLevel;

/// <summary>
/// The catalogue of things that arrive on a certain level. It announces each once in every run of its level, one at a time,
/// except for the boosters that a lesson announces itself.
/// </summary>
public sealed class CarMapNewContentPopup : Component
{
    private const float ShortestRetryInterval = 0.05f;

    /// <summary>Without one, the first on the same canvas is used.</summary>
    public UIPanelNewContent? popup;
    public List<ContentEntry> entries = [];
    public float retryInterval = 0.25f;
    public bool waitForBoosterTutorial = true;

    /// <summary>The ids that were confirmed in this run.</summary>
    private readonly HashSet<string> sessionShown = [];
    private CarMapBoosterHud? boosterHud;
    private CarMapBoosterUnlockTutorial? boosterTutorial;
    private IZorvanGameplayRuntime? observedRuntime;
    private int observedRunId = -1;
    private ContentEntry? activeEntry;
    private float nextRetryTime;

    public bool IsShowing => activeEntry is not null;

    public int EntryCount => entries.Count;

    public bool TryGetEntry(string? contentId, [NotNullWhen(true)] out ContentEntry? entry)
    {
        string id = contentId?.Trim() ?? "";
        entry = null;
        for (int i = 0; id != "" && entry is null && i < entries.Count; i++)
            entry = entries[i].StableId == id ? entries[i] : null;
        return entry is not null;
    }

    public void ConfirmActive()
    {
        if (activeEntry is null)
            return;

        sessionShown.Add(activeEntry.StableId);
        (activeEntry, nextRetryTime) = (null, 0f);
    }

    protected override void OnEnable()
    {
        boosterHud ??= Node.Get<CarMapBoosterHud>();
        boosterTutorial ??= Node.Get<CarMapBoosterUnlockTutorial>();
        popup ??= Node.FindInParents<Canvas>()?.Node.FindAllInChildren<UIPanelNewContent>(includeInactive: true)
            .Find(candidate => candidate.Node != Node);
        nextRetryTime = 0f;
    }

    protected override void OnUpdate()
    {
        ObserveRun(boosterHud?.ActiveGameplayRuntime);
        if (IsShowing && popup.IfAlive() is { Node.Active: true })
            return;

        activeEntry = null;
        SyncBoosterLevels();
        if (Time.UnscaledNow < nextRetryTime)
            return;

        nextRetryTime = Time.UnscaledNow + MathF.Max(retryInterval, ShortestRetryInterval);
        TryShow(DataManager.CurrentLevel);
    }

    protected override void OnDisable()
    {
        // It would otherwise stay open over the next screen.
        if (IsShowing)
            popup.IfAlive()?.HideNow();

        sessionShown.Clear();
        (observedRuntime, observedRunId, activeEntry) = (null, -1, null);
    }

    private void ObserveRun(IZorvanGameplayRuntime? runtime)
    {
        int runId = runtime?.GameplayRunId ?? -1;
        if (runtime != observedRuntime || runId != observedRunId)
            sessionShown.Clear();
        (observedRuntime, observedRunId) = (runtime, runId);
    }

    /// <summary>The bar has the last word on when a booster unlocks.</summary>
    private void SyncBoosterLevels()
    {
        foreach (ContentEntry entry in entries)
        {
            if (entry.kind == ContentKind.Booster && boosterHud?.GetUnlockLevel(entry.BoosterId) is > 0 and int level)
                entry.unlockLevel = level;
        }
    }

    private void TryShow(int level)
    {
        // A won level can be on screen after the next one's number has been saved.
        bool isLevelOver = observedRuntime is { IsGameOver: true };
        bool isTeaching = waitForBoosterTutorial && boosterTutorial is { IsActive: true };
        if (isLevelOver || isTeaching || popup.IfAlive() is not { Node.Active: false } idlePopup)
            return;

        foreach (ContentEntry entry in entries)
        {
            if (!IsDue(entry, level))
                continue;

            activeEntry = entry;
            idlePopup.Configure(entry.kind, entry.StableId, entry.title, entry.description, entry.icon, ConfirmActive);
            idlePopup.Show();
            return;
        }
    }

    private bool IsDue(ContentEntry entry, int level) =>
        Math.Max(1, entry.unlockLevel) == level && entry.StableId != "" && !sessionShown.Contains(entry.StableId)
        && (entry.kind != ContentKind.Booster || boosterTutorial?.WillHandleUnlock(entry.BoosterId, level, level) != true);

    public sealed class ContentEntry
    {
        /// <summary>For a booster, its storage id or one of its other names.</summary>
        public string id = "feature.hidden_colors";
        public int unlockLevel = 5;
        public ContentKind kind = ContentKind.Feature;
        public string title = "HIDDEN COLORS";
        public string description = "Discover hidden car colors as you progress.";

        /// <summary>Never shown, but a booster without one gets no lesson.</summary>
        public string tutorialInstruction = "";

        /// <summary>Shown while the lesson waits for the tap on the booster; the description stands in for a blank one.</summary>
        public string tutorialCalloutText = "";
        public Sprite? icon;

        /// <summary>A note for designers; the game does not read it.</summary>
        public bool showOnlyOnce = true;

        public string StableId => id.Trim();

        internal string BoosterId => ZorvanBoosterArtSet.NormalizeId(id);

        internal bool HasLessonTexts => !string.IsNullOrWhiteSpace(title) && !string.IsNullOrWhiteSpace(description)
            && !string.IsNullOrWhiteSpace(tutorialInstruction);
    }
}
