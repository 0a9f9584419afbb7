/*
 * Binds the booster bar that the scene holds, and raises it over the dimmed board. BuildIfNeeded
 * does nothing once barRoot is set; before that, TryBindAuthoredLayout looks for all the buttons
 * and, if a required piece is missing, leaves the work to BuildPlainBar. AddView registers a
 * button in views, which the icon and font code reads, and connects its click.
 */
namespace Zorvan.UiLevel;

// Finds the buttons that the scene has laid out, and lifts them above the dimmed board during a pick.
public sealed partial class CarMapBoosterHud
{
    public const int DimmedSpotlightSortingOrder = 31000;
    /// <summary>
    /// Above the dimmed spotlight's 31000, so that the bar stays in front of it during a pick.
    /// </summary>
    public const int BoosterBarFrontSortingOrder = 32760;

    private const float SmallestIconFit = 0.3f;
    private const float LargestIconFit = 1.5f;

    /// <summary>The share of its frame that an icon fills.</summary>
    public float authoredIconFitScale = 0.86f;
    public Vector2 authoredIconOffset;

    private UiNode? barRoot;
    private Canvas? boosterBarCanvas;
    private Label? targetingHint;

    /// <summary>
    /// Null while the view is not registered yet, or when it has no icon.
    /// </summary>
    public Sprite? GetAuthoredBoosterIcon(BoosterButtonId id) => views.GetValueOrDefault(id)?.icon?.Sprite;

    private static T? FindChildComponent<T>(Node? parent, string path) where T : class => parent?.Find(path)?.Get<T>();

    /// <summary>
    /// Tries the enum value's name first and only then a second name; BackCar has no second name.
    /// </summary>
    private static Node? FindAuthoredBoosterButton(Node boosterRoot, BoosterButtonId id) =>
        boosterRoot.Find(id.ToString()) ?? id switch
        {
            BoosterButtonId.Shuffle => boosterRoot.Find("ParkingShuffle"),
            BoosterButtonId.PlusTwo => boosterRoot.Find("PlusLimit"),
            BoosterButtonId.ClearCarColor => boosterRoot.Find("FreeColor"),
            _ => null,
        };

    /// <summary>Null when a piece is missing that no button can do without.</summary>
    private static BoosterView? ReadAuthoredView(Node? booster)
    {
        // The paths must match the scene's node names letter for letter, "Nomal" included. The
        // icon, title, status and plus may be missing.
        if (booster?.Get<Button>() is not { } button
            || booster.Get<Image>() is not { } plate
            || booster.Find("SkillFrame_02/Nomal") is not { } normalRoot
            || booster.Find("SkillFrame_02/Lock") is not { } lockRoot
            || FindChildComponent<Label>(normalRoot, "CountBadge/Count") is not { } count
            || FindChildComponent<Label>(lockRoot, "UnlockLevel") is not { } lockText)
            return null;

        return new BoosterView
        {
            button = button,
            plate = plate,
            icon = FindChildComponent<Image>(normalRoot, "Bg(Mask)/Image"),
            iconMask = normalRoot.Find("Bg(Mask)") as UiNode,
            normalRoot = normalRoot,
            lockRoot = lockRoot,
            plusRoot = normalRoot.Find("Plus"),
            countBadgeRoot = normalRoot.Find("CountBadge"),
            title = FindChildComponent<Label>(booster, "Title"),
            status = FindChildComponent<Label>(booster, "Status"),
            count = count,
            lockText = lockText,
        };
    }

    private void BuildIfNeeded()
    {
        if (barRoot is not null)
            return;

        if (!TryBindAuthoredLayout())
            BuildPlainBar();
        HideTargetingHint();
    }

    /// <summary>Binds all four buttons or none.</summary>
    private bool TryBindAuthoredLayout()
    {
        if (Node.Find("BoosterBar") is not UiNode bar || FindChildComponent<Label>(bar, "TargetingHint") is not { } hint)
            return false;
        // The variant is taken only while it is active; otherwise "Booster" is, active or not.
        if ((bar.Find("Booster (1)") is { Active: true } variant ? variant : bar.Find("Booster")) is not { } boosterRoot)
            return false;

        // OfType drops the nulls, so a short list means that a button is missing. The count is
        // checked before any field is written, so a failed attempt leaves nothing half bound, and
        // a full list is what makes the pairing by position below correct.
        List<BoosterView> found =
            [.. ButtonIds.Select(id => ReadAuthoredView(FindAuthoredBoosterButton(boosterRoot, id))).OfType<BoosterView>()];
        if (found.Count < ButtonIds.Length)
            return false;

        (barRoot, targetingHint) = (bar, hint);
        foreach (var (id, view) in ButtonIds.Zip(found))
        {
            AddView(id, view);
            ConfigureAuthoredIcon(view);
        }
        return true;
    }

    /// <summary>
    /// Each call adds another click handler, so a view must come through here once, or one press
    /// would be handled twice.
    /// </summary>
    private void AddView(BoosterButtonId id, BoosterView view)
    {
        views[id] = view;
        view.button.Clicked += () => HandleBoosterClick(id);
    }

    /// <summary>
    /// Keeps the scene's icon colour in iconColour, which Show writes back each time. An icon
    /// without a mask node keeps the place the scene gave it.
    /// </summary>
    private void ConfigureAuthoredIcon(BoosterView view)
    {
        if (view.icon is not { } icon)
            return;

        (view.iconColour, icon.KeepsAspect, icon.IsMaskable) = (icon.Color, true, true);
        if (view.iconMask is not { } mask)
            return;

        Image? frame = mask.Get<Image>();
        mask.Get<RectMask>()?.Enabled = frame?.Sprite is not null;
        if (frame is not null)
            (frame.Enabled, frame.IsMaskable) = (true, true);
        ApplyIconFraming(icon.UiNode);
    }

    private void ApplyIconFraming(UiNode icon)
    {
        // At 0.86 the inset is 0.07 a side, so the icon spans 0.07 to 0.93 of its frame. At the
        // limit of 1.5 it is -0.25, and the icon reaches a quarter of the frame past each edge.
        float inset = (1f - Maths.Clamp(authoredIconFitScale, SmallestIconFit, LargestIconFit)) / 2f;
        HudParts.SetStretch(icon, Rect.Unit.Padded(new Vector2(-inset)));
        icon.AnchoredPosition = authoredIconOffset;
    }

    /// <summary>The shape of the letters only; each label keeps its outline.</summary>
    private void ApplyFont()
    {
        foreach (Label? label in views.Values.SelectMany(view => view.Labels).Append(targetingHint))
            label?.Style = label.Style with { Fatten = uiFont.Fatten, Spacing = uiFont.Spacing };
    }

    private void HideTargetingHint()
    {
        targetingHint?.Text = "";
        targetingHint?.Node.Active = false;
    }

    private void SetBoosterBarOverlayOrder(bool placeAboveDimmedSpotlight)
    {
        // A canvas is added only to raise the bar. Lowering uses one that is already there, and
        // does nothing if there is none.
        boosterBarCanvas ??= placeAboveDimmedSpotlight ? barRoot?.GetOrAdd<Canvas>() : barRoot?.Get<Canvas>();
        if (boosterBarCanvas is not { } canvas)
            return;

        canvas.HasOwnSorting = placeAboveDimmedSpotlight;
        // Lowering only turns HasOwnSorting off and leaves these two values as they were.
        if (placeAboveDimmedSpotlight)
            (canvas.SortingOrder, canvas.TakesHits) = (BoosterBarFrontSortingOrder, true);
    }
}
