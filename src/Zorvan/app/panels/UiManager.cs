/*
 * Registers the scene's screens and drives them by type. OnLoad turns the two lists into
 * dictionaries keyed by runtime class, then initialises the popups ahead of their first opening.
 * The generic show and hide methods look a screen up by its type argument, and log a warning and
 * do nothing when it is absent. ShowHome and ShowPlaying build the switch between the lobby and
 * the level from them. Until OnLoad has run the dictionaries are empty and lookups find nothing.
 */
using System.Diagnostics.CodeAnalysis;
using Zorvan.UiLevel;

namespace Zorvan.App;

/// <summary>Holds every panel and popup of the main scene, and shows, hides and finds them by their exact class.</summary>
public sealed class UiManager : LumoSingleton<UiManager>
{
    private static readonly RunLocal<UiManager?> activeInstance = new(() => null);

    public UIPanelBase?[] listUIPanel = [];
    public UIPanelMiniPopup?[] listUIMiniPanel = [];

    private Dictionary<Type, UIPanelBase> panelDictionary = [];
    private Dictionary<Type, UIPanelMiniPopup> panelMiniDictionary = [];

    /// <summary>Whether taps on the board must be ignored, as any popup says (<see cref="UIPanelMiniPopup.HoldsWhatLiesBeneath"/>).</summary>
    public static bool IsMiniPopupBlockingGameplayInput
    {
        get
        {
            // Keeps the cached manager while it lives and otherwise searches the scene, inactive
            // nodes included, so that the answer does not depend on OnLoad having run. With no
            // manager, nothing blocks the board.
            activeInstance.Value = activeInstance.Value.IfAlive() ?? Scene.Find<UiManager>(includeInactive: true);
            // Reads the list and not the dictionary, so that a popup counts before it is
            // registered, and so does a duplicate that the registry dropped.
            return activeInstance.Value is { } manager
                && Array.Exists(manager.listUIMiniPanel, static popup => popup.IsAlive() && popup.HoldsWhatLiesBeneath);
        }
    }

    public IReadOnlyList<UIPanelBase?> ListUIPanel => listUIPanel;

    public IReadOnlyList<UIPanelMiniPopup?> ListUIMiniPanel => listUIMiniPanel;

    public void ShowPanel<T>() where T : UIPanelBase => PanelOrWarn<T>()?.Show();

    public void HidePanel<T>(bool isDisableNow = false) where T : UIPanelBase
    {
        if (isDisableNow)
            PanelOrWarn<T>()?.HideNow();
        else
            PanelOrWarn<T>()?.Hide();
    }

    public void ShowMiniPopup<T>() where T : UIPanelMiniPopup => PopupOrWarn<T>()?.Show();

    public void HideMiniPopup<T>() where T : UIPanelMiniPopup => PopupOrWarn<T>()?.Hide();

    public void HideMiniPopupNow<T>() where T : UIPanelMiniPopup => PopupOrWarn<T>()?.HideNow();

    /// <summary>
    /// The key is the exact class: a panel of class B derived from A is found as B, while a search
    /// for A gives null. A panel destroyed since it was registered gives null too.
    /// </summary>
    public T? FindUIPanel<T>() where T : UIPanelBase => (T?)panelDictionary.GetValueOrDefault(typeof(T)).IfAlive();

    public T? FindMiniUIPanel<T>() where T : UIPanelMiniPopup => (T?)panelMiniDictionary.GetValueOrDefault(typeof(T)).IfAlive();

    public bool TryGetPanel<T>([NotNullWhen(true)] out T? panel) where T : UIPanelBase => (panel = FindUIPanel<T>()) is not null;

    public bool TryGetMiniPanel<T>([NotNullWhen(true)] out T? popup) where T : UIPanelMiniPopup =>
        (popup = FindMiniUIPanel<T>()) is not null;

    /// <summary>Leaves the level, if one is on screen, with every popup that was open over it.</summary>
    public void ShowHome()
    {
        GameManager.MarkHomeVisited();
        GameManager.Instance?.ClearCurrentLevel();
        // Popups and the level's panel go without animation, so that none is still closing over
        // Home when it shows.
        HideScreenPopupsNow();
        HidePanel<UIPanelGamePlay>(isDisableNow: true);
        ShowPanel<UIPanelHome>();
    }

    /// <summary>
    /// Switches only the two panels; open popups are left as they are.
    /// </summary>
    public void ShowPlaying()
    {
        HidePanel<UIPanelHome>(isDisableNow: true);
        ShowPanel<UIPanelGamePlay>();
    }

    /// <summary>
    /// Spares nothing, unlike HideScreenPopupsNow: popups that outlive their screen close as well.
    /// </summary>
    public void HideAllMiniPopupsNow()
    {
        foreach (UIPanelMiniPopup popup in panelMiniDictionary.Values)
            popup.IfAlive()?.HideNow();
    }

    /// <summary>Closes every popup of the screen being left; one about the device itself stays.</summary>
    public void HideScreenPopupsNow()
    {
        foreach (UIPanelMiniPopup popup in panelMiniDictionary.Values)
        {
            if (popup.IsAlive() && !popup.OutlivesScreen)
                popup.HideNow();
        }
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        // While another manager is alive, this one stops here with empty dictionaries, so its
        // lookups find nothing. The second test is needed because IsMiniPopupBlockingGameplayInput
        // may have cached this very instance before it loaded.
        if (activeInstance.Value.IsAlive() && activeInstance.Value != this)
            return;

        activeInstance.Value = this;
        // Both registries are filled before any popup initialises, so that one that looks up
        // another screen while it sets itself up can find it.
        panelDictionary = Register(listUIPanel, "main panel");
        panelMiniDictionary = Register(listUIMiniPanel, "mini popup");
        foreach (UIPanelMiniPopup? popup in listUIMiniPanel)
        {
            if (popup.IsAlive())
                PreInitialize(popup);
        }
    }

    /// <summary>
    /// Files each screen under its runtime class, skipping missing entries with a warning. Of two
    /// screens of one class TryAdd keeps the earlier in the list, and the later cannot be reached
    /// by type.
    /// </summary>
    private static Dictionary<Type, T> Register<T>(T?[] screens, string label) where T : Component
    {
        Dictionary<Type, T> registry = [];
        foreach (T? screen in screens)
        {
            if (!screen.IsAlive())
                Bug.LogWarning($"UiManager has a missing {label} reference.");
            else if (!registry.TryAdd(screen.GetType(), screen))
                Bug.LogWarning($"UiManager duplicate {label}: {screen.GetType().Name}. Keeping the first reference.");
        }
        return registry;
    }

    /// <summary>
    /// Each interface's step is skipped when the popup reports it as done, so that work already
    /// carried out is not repeated.
    /// </summary>
    private static void PreInitialize(UIPanelMiniPopup popup)
    {
        if (popup is IEarlyInitializable { IsInitialized: false } early)
            early.EarlyInitialize();
        if (popup is IPrewarmableUIContent { IsContentPrewarmed: false } content)
            content.PrewarmContent();
        // Such a popup has been set up by its own method, so its node is not switched on here.
        if (popup is IEarlyInitializable)
            return;

        // Runs the popup's load hook now, while nothing is on screen.
        bool wasActive = popup.Node.Active;
        // On and back within one call, so no frame is drawn in between. For a popup that is
        // already active both assignments leave the state as it was.
        popup.Node.Active = true;
        popup.Node.Active = wasActive;
    }

    private static T? WarnIfMissing<T>(T? screen, string kind) where T : Component
    {
        if (screen is null)
            Bug.LogWarning($"Cannot find {kind} type {typeof(T).Name}.");
        return screen;
    }

    private T? PanelOrWarn<T>() where T : UIPanelBase => WarnIfMissing(FindUIPanel<T>(), "panel");

    private T? PopupOrWarn<T>() where T : UIPanelMiniPopup => WarnIfMissing(FindMiniUIPanel<T>(), "mini popup");
}
