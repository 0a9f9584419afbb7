/*
 * Lists the levels as buttons and starts the one that is clicked. SetMode calls BuildLevelButtons,
 * which takes the numbers from the catalog file if the scene has a runtime with a level template,
 * and from the baked assets otherwise. A click goes to JumpTo, which checks the mode, the lock,
 * the transition and the level before StartLevel locks the list, hides the popup and starts the
 * transition. SetLocked changes the flag and the canvas group together, and UnlockAfterTransition
 * releases both once no transition is running.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.DevTools;

// The level list. It is locked while a transition runs, because a second one would be dropped.
public sealed partial class CheatInventory
{
    public const string LevelDefinitionsPath = CarMapBakedLevelDefinition.Folder;

    private const string CatalogFile = "ZorvanLevelCatalog.txt";
    private const string DefinitionPrefix = "Level_";
    private const string ButtonPrefix = "LevelButton_";
    private const float ButtonFontSize = 48f;
    private const float SmallestButtonFontSize = 26f;

    private static readonly Color ButtonColor = new(0.08f, 0.12f, 0.15f);

    private bool isTransitioningToSelectedLevel;
    private Routine? transitionUnlockRoutine;
    private ZorvanMainGameRuntime? compactMainGameRuntime;
    private List<int> builtLevelNumbers = [];

    private static bool IsTransitionRunning => TransitionManager.Existing is { IsTransitioning: true };

    /// <summary>
    /// Kept once found; as long as the search finds nothing, each use searches the scene again,
    /// inactive nodes included.
    /// </summary>
    private ZorvanMainGameRuntime? DesignedRuntime =>
        compactMainGameRuntime ??= Scene.Find<ZorvanMainGameRuntime>(includeInactive: true);

    private bool PlaysDesignedLevels => DesignedRuntime is { HasLevelTemplate: true };

    protected override void OnEnable()
    {
        // The lock outlasts a closed popup, but its wait does not, so a new wait is started here
        // to release it.
        if (selectLevel && isTransitioningToSelectedLevel)
            LockUntilTransitionEnds();
    }

    protected override void OnDisable() => transitionUnlockRoutine = null;

    private static string[] ReadCatalog()
    {
        // A missing file is logged and read as an empty catalog, which leads to a list without
        // buttons.
        string? catalog = Assets.ReadText(CatalogFile);
        if (catalog is null)
            Log.Error("Zorvan level catalog is missing. Rebuild the player to regenerate it.");
        return catalog?.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries) ?? [];
    }

    /// <summary>
    /// An asset named Level_12 yields the text 12; names without the prefix are left out.
    /// </summary>
    private static IEnumerable<string> ReadBakedNumbers() => Assets.LoadAll<CarMapBakedLevelDefinition>(LevelDefinitionsPath)
        .Where(definition => definition.AssetName.StartsWith(DefinitionPrefix, StringComparison.Ordinal))
        .Select(definition => definition.AssetName[DefinitionPrefix.Length..]);

    /// <summary>
    /// Text that is no number becomes 0 and is dropped with the zeros and negatives. The entries
    /// 07, 7, x and 3 come out as 3, 7.
    /// </summary>
    private List<int> CollectLevelNumbers() =>
    [
        .. (PlaysDesignedLevels ? ReadCatalog() : ReadBakedNumbers())
            .Select(text => int.TryParse(text, out int number) ? number : 0)
            .Where(number => number > 0)
            .Distinct()
            .Order(),
    ];

    private void BuildLevelButtons()
    {
        if (levelButtonContent is not { } content || levelButtonTemplate is not { } template)
        {
            Log.Error("Level selector is missing its content or button template.");
            return;
        }

        List<int> levels = CollectLevelNumbers();
        // The buttons are kept if the numbers are the same and the content still has one child per
        // level plus the template, so 21 children for 20 levels. An empty list goes on, so that
        // the warning below is given each time.
        if (levels.SequenceEqual(builtLevelNumbers) && content.Children.Count == levels.Count + 1 && levels.Count > 0)
            return;

        builtLevelNumbers = levels;
        template.Node.Active = false;
        RemoveLevelButtons(content);
        foreach (int level in levels)
            AddLevelButton(template.Node.Clone(content), level);
        if (levels.Count == 0)
            Log.Warning("No baked level definitions were found for the level selector.");
    }

    private void RemoveLevelButtons(Node content)
    {
        foreach (Node child in content.Children)
        {
            // The template is spared whatever its name, since the next build clones it again.
            if (child == levelButtonTemplate?.Node || !child.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
                continue;
            child.Active = false;
            child.Destroy();
        }
    }

    private void AddLevelButton(Node copy, int level)
    {
        copy.Name = $"{ButtonPrefix}{level:00}";
        if (copy.FindInChildren<Label>(includeInactive: true) is { } label)
        {
            (label.Text, label.Alignment) = ($"LEVEL {level:00}", Align.Center);
            (label.FontSize, label.MinFontSize) = (ButtonFontSize, SmallestButtonFontSize);
        }

        copy.Get<Image>()?.Color = ButtonColor;
        copy.Require<Button>().Clicked += () => JumpTo(level);
        // Switched on last, with name, text and handler in place; the template it was cloned from
        // is inactive.
        copy.Active = true;
    }

    private void JumpTo(int level)
    {
        // Clicks that arrive in gold mode or while the list is locked are dropped without a
        // message.
        if (!selectLevel || isTransitioningToSelectedLevel)
            return;

        // If a transition is already running, the click starts no level but locks the list until
        // that transition ends.
        if (TransitionManager.Existing is not { } transition)
            Log.Error("Cannot select a cheat level because TransitionManager is unavailable.");
        else if (transition.IsTransitioning)
            LockUntilTransitionEnds();
        else if (IsAvailable(level))
            StartLevel(transition, level);
        else
            Log.Warning($"Cheat level {level} is not available in the current level runtime.");
    }

    /// <summary>
    /// Must choose its source by the same test as CollectLevelNumbers, or listed levels would be
    /// refused.
    /// </summary>
    private bool IsAvailable(int level) => PlaysDesignedLevels
        ? ZorvanMainGameRuntime.HasLevel(level)
        : Assets.Load<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.PathOf(level)) is not null;

    private void StartLevel(TransitionManager transition, int level)
    {
        // Locked before the popup hides, so that a second click during the hide animation is
        // refused. No wait is started here: the next SetMode either starts one or clears the lock.
        SetLocked(true);
        if (Node.Get<PopupAnimationManager>() is { } animation)
            animation.AnimateHide();
        else
            Node.Active = false;

        DesignedRuntime?.RequestLevelResourceCleanup();
        transition.TransitionPlaying(level);
    }

    private void SetLocked(bool locked)
    {
        isTransitioningToSelectedLevel = locked;
        levelSelectionCanvasGroup?.Interactable = !locked;
        // Hits stay blocked in both states; only Interactable follows the lock.
        levelSelectionCanvasGroup?.BlocksHits = true;
    }

    /// <summary>A closed popup begins its wait when it opens.</summary>
    private void LockUntilTransitionEnds()
    {
        SetLocked(true);
        // Stops an earlier wait, so that repeated calls leave a single routine to release the
        // lock.
        transitionUnlockRoutine?.Stop();
        transitionUnlockRoutine = Node.IsActiveInHierarchy ? StartRoutine(UnlockAfterTransition()) : null;
    }

    private IEnumerator<Wait> UnlockAfterTransition()
    {
        // A missing TransitionManager counts as no transition, so the list does not stay locked
        // for want of one.
        yield return Wait.While(() => IsTransitionRunning);
        SetLocked(false);
        transitionUnlockRoutine = null;
    }
}
