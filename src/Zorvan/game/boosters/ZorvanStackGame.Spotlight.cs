using System.Runtime.CompilerServices;

namespace Zorvan.Game;

// What stays lit while a booster dims the screen. Each set has a cheap signature, so that it is copied only when it has changed.
// The lists that the callers pass are emptied first.
public sealed partial class ZorvanStackGame
{
    private const int SignatureFactor = 31;

    private readonly List<Car> booster4SpotlightCars = [];

    public int GetShuffleSpotlightSignature()
    {
        int signature = shuffleInProgress ? 2 : shuffleSelectionArmed ? 1 : 0;
        for (int i = 0; i < Bays.Count; i++)
        {
            if (IsShuffleHighlightBay(Bays[i]))
                signature = signature * SignatureFactor + i + 1;
        }
        return signature;
    }

    public void CopyShuffleSpotlightRenderers(List<Renderer> renderers)
    {
        outlineSourceSet.Begin(renderers);
        foreach (Bay bay in Bays.Where(IsShuffleHighlightBay))
        {
            outlineSourceSet.AddUniqueRenderers(bay.parkingHighlightRenderers);
            foreach (Car car in bay.Cars)
                outlineSourceSet.AddUniqueRenderers(car.outlineRenderers ??= [.. car.model.FindAllInChildren<MeshRenderer>()]);
        }
    }

    public void CopyShuffleTutorialParkingIndices(List<int> indices)
    {
        indices.Clear();
        indices.AddRange(Enumerable.Range(0, Bays.Count).Where(index => CanShuffleBay(Bays[index])));
    }

    public int GetBooster4SpotlightSignature()
    {
        int signature = booster4SelectionArmed ? 1 : 2;
        if (booster4ColorSelected)
            signature = signature * SignatureFactor + (int)booster4Color + 1;

        CopyBooster4TutorialCars(booster4SpotlightCars);
        foreach (Car car in booster4SpotlightCars)
            signature = signature * SignatureFactor + RuntimeHelpers.GetHashCode(car.model);
        return signature;
    }

    public void CopyBooster4SpotlightRenderers(List<Renderer> renderers)
    {
        outlineSourceSet.Begin(renderers);
        CopyBooster4TutorialCars(booster4SpotlightCars);
        foreach (Car car in booster4SpotlightCars)
        {
            car.outlineRenderers ??= [.. car.model.FindAllInChildren<MeshRenderer>(includeInactive: true)];
            outlineSourceSet.AddUniqueRenderers(car.outlineRenderers);
        }
    }

    /// <summary>The cars that can be picked, or once a colour is picked, the uncovered cars of that colour.</summary>
    public void CopyBooster4TutorialCars(List<Car> cars)
    {
        cars.Clear();
        foreach (Bay bay in Bays)
        {
            if (booster4ColorSelected ? bay.completed || bay.HasActiveParkingObstacle : !CanTargetBooster4Bay(bay))
                continue;
            foreach (List<Car> row in bay.rows)
                AddBooster4SpotlightCars(row, cars, onlyShown: bay.isTunnelGarageSource);
        }
        AddBooster4SpotlightCars(road, cars, onlyShown: false);
    }

    public int GetBooster4VisualSignature() => IsBooster4VisualActive ? RuntimeHelpers.GetHashCode(booster4Visual) : 0;

    public void CopyBooster4VisualRenderers(List<Renderer> renderers)
    {
        renderers.Clear();
        if (IsBooster4VisualActive)
            Booster4Visual.CollectInChildren(renderers, includeInactive: true);
    }

    private bool IsShuffleHighlightBay(Bay bay) => shuffleSelectionArmed ? CanShuffleBay(bay) : bay == shuffleBay;

    private void AddBooster4SpotlightCars(List<Car> candidates, List<Car> cars, bool onlyShown)
    {
        foreach (Car car in candidates)
        {
            if (IsBooster4SpotlightCar(car) && (car.IsShown || !onlyShown))
                cars.Add(car);
        }
    }

    // A swallowed car stays in the set, so that the set does not change with every one of them.
    private bool IsBooster4SpotlightCar(Car car) =>
        !car.hidden && (booster4ColorSelected ? car.IsPresent && car.color == booster4Color : car.IsShown);
}
