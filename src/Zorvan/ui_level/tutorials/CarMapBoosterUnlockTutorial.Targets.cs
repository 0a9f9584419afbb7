using Zorvan.CarMap;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.UiLevel;

// What a step points at on the board: each target gets an invisible button, and shows through the dim.
public sealed partial class CarMapBoosterUnlockTutorial
{
    private const int NoParking = -1;

    // What the lessons choose when they can.
    public int backCarTutorialParkingIndex;
    public int shuffleTutorialParkingIndex;
    public CarMapColorId clearCarColorTutorialColor = CarMapColorId.Cyan;

    /// <summary>The hand points at the first.</summary>
    private readonly List<TapTarget> tapTargets = [];
    private readonly BoardProjection projection = new();

    /// <summary>Builds the step's targets, or keeps their buttons over them. False when there is none to point at.</summary>
    private bool RefreshTargets(bool forceRebuild)
    {
        // Screen points come from the camera, which knows of a resize before the canvas does.
        Overlay.FitScreen();
        if (forceRebuild || tapTargets.Count == 0)
        {
            RebuildTargets();
            return tapTargets.Count > 0;
        }

        bool isAnyInView = false;
        foreach (TapTarget target in tapTargets)
        {
            if (OverlayRectOf(target.Subject) is not { } rect)
                continue;
            TutorialOverlay.SetOverlayRect(target.Button, rect);
            isAnyInView = true;
        }
        return isAnyInView;
    }

    private void RebuildTargets()
    {
        ClearParkingTargets();
        List<Renderer> silhouette = lockedController switch
        {
            ZorvanStackGame game when IsAwaitingCarColorClick => AddCarTargets(game),
            ZorvanStackGame game => AddParkingTarget(game, ChooseParking(game)),
            CarMapGameController game => AddCarMapTargets(game),
            _ => [],
        };

        bool hasSilhouette = Overlay.ConfigureParkingHighlight(silhouette);
        Overlay.spotlight.SetFocusRects(
            hasSilhouette ? null : tapTargets.Select(target => target.Button), spotlightPadding, allowTargetClick: false);
    }

    private void ClearParkingTargets()
    {
        foreach (TapTarget target in tapTargets)
            target.Button.Destroy();
        tapTargets.Clear();
        overlay?.ClearParkingHighlight();
    }

    private int ChooseParking(ZorvanStackGame game)
    {
        if (levelOneParkingTutorialActive)
            return levelOneCurrentParkingIndex;
        if (IsBoosterOneTutorial)
            return ResolveVisibleParking(game, Maths.Clamp(backCarTutorialParkingIndex, 0, game.Bays.Count - 1));

        List<int> shuffleTutorialParkingCandidates = [];
        game.CopyShuffleTutorialParkingIndices(shuffleTutorialParkingCandidates);
        return shuffleTutorialParkingCandidates.Where(index => IsParkingInView(game, index))
            .OrderBy(index => index != shuffleTutorialParkingIndex)
            .FirstOrDefault(NoParking);
    }

    /// <summary>The preferred parking if it is in view, else the first that is.</summary>
    private int ResolveVisibleParking(ZorvanStackGame game, int preferred, int excluded = NoParking)
    {
        if (preferred != excluded && IsParkingInView(game, preferred))
            return preferred;

        for (int index = 0; index < game.Bays.Count; index++)
        {
            if (index != excluded && IsParkingInView(game, index))
                return index;
        }
        return NoParking;
    }

    private bool IsParkingInView(ZorvanStackGame game, int index) =>
        index >= 0 && index < game.Bays.Count && OverlayRectOf(game.Bays[index]) is not null;

    private Rect? OverlayRectOf(object subject) => subject is CarRow row
        ? row.Cars.Select(car => OverlayRectOf(car)).OfType<Rect>().Aggregate((Rect?)null, (all, rect) => all?.Union(rect) ?? rect)
        : BoardProjection.ToOverlay(Overlay.overlayRoot, subject switch
    {
        Bay bay => projection.BoundsOf(bay),
        Car car => projection.BoundsOf(car),
        CarMapParkingBoosterTarget parking => projection.BoundsOf(parking),
        _ => null,
    });

    // Each of the three adds its targets and returns the renderers that show through the dim.

    private List<Renderer> AddParkingTarget(ZorvanStackGame game, int index)
    {
        if (!IsParkingInView(game, index))
            return [];

        CreateParkingTargetButton(game.Bays[index], index);
        return game.Bays[index].root.FindAllInChildren<Renderer>(includeInactive: true);
    }

    private List<Renderer> AddCarMapTargets(CarMapGameController game)
    {
        List<CarMapParkingBoosterTarget> parkings = [];
        CarMapHighlightTargets.CopyInOrder(game, parkings);
        parkings.RemoveAll(parking => OverlayRectOf(parking) is null);
        parkings.ForEach(parking => CreateParkingTargetButton(parking, parking.ParkingIndex));
        return CarMapHighlightTargets.RenderersOf(game, parkings);
    }

    /// <summary>
    /// Any car of the colour can be tapped, but only the row under the hand is lit. The cars of a row share one target, so that
    /// a tap between two of them, where the hand points at a pair, takes the nearer.
    /// </summary>
    private List<Renderer> AddCarTargets(ZorvanStackGame game)
    {
        List<Car> clearCarColorCandidates = [];
        game.CopyBooster4TutorialCars(clearCarColorCandidates);
        CarMapColorId? color = (clearCarColorCandidates.Find(car => car.color == clearCarColorTutorialColor)
            ?? clearCarColorCandidates.FirstOrDefault())?.color;
        foreach (IGrouping<List<Car>, Car> row in clearCarColorCandidates.Where(car => car.color == color).GroupBy(car => RowOf(game, car)))
            CreateClearCarColorTargetButton(new CarRow([.. row]));

        if (tapTargets is not [{ Subject: CarRow { Cars: [var first, ..] } }, ..])
            return [];

        return
        [
            .. RowOf(game, first).Where(car => car is { IsShown: true, hidden: false })
                .SelectMany(car => car.model.FindAllInChildren<Renderer>(includeInactive: true)),
        ];
    }

    private static List<Car> RowOf(ZorvanStackGame game, Car car) =>
        game.Bays.SelectMany(bay => bay.rows).FirstOrDefault(row => row.Contains(car)) ?? [car];

    /// <summary>The car of the row whose picture is nearest the pointer, on the overlay.</summary>
    private Car NearestToPointer(CarRow row)
    {
        Vector2 point = Vector2.Transform(Pointer.Position, Overlay.overlayRoot.WorldToLocal);
        return row.Cars.MinBy(car => OverlayRectOf(car) is { } rect ? DistanceOutside(rect, point) : float.PositiveInfinity)!;
    }

    private static float DistanceOutside(Rect rect, Vector2 point) =>
        Vector2.Distance(point, Vector2.Clamp(point, rect.Min, rect.Max));

    private void CreateParkingTargetButton(object parking, int index) =>
        AddButton(parking, index, $"Parking Tutorial Target {index + 1:00}", () => TryHandleParkingTargetClick(index));

    private void CreateClearCarColorTargetButton(CarRow row) => AddButton(
        row, NoParking, $"Clear Color Tutorial Target {tapTargets.Count + 1:00}", () => TryHandleClearCarColorClick(NearestToPointer(row)));

    private void AddButton(object subject, int parkingIndex, string name, Action onTap)
    {
        if (OverlayRectOf(subject) is { } rect)
            tapTargets.Add(new TapTarget(Overlay.CreateTargetButton(name, rect, onTap), subject, parkingIndex));
    }

    /// <param name="Subject">A <see cref="Bay"/>, a <see cref="CarRow"/> or a <see cref="CarMapParkingBoosterTarget"/>.</param>
    private readonly record struct TapTarget(UiNode Button, object Subject, int ParkingIndex);

    /// <summary>Cars of one colour side by side in a parking's row, that one target covers.</summary>
    private sealed record CarRow(List<Car> Cars);
}
