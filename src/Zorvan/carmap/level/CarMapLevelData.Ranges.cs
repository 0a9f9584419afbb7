using Zorvan.Levels;

namespace Zorvan.CarMap;

// The sound range of each number that shapes how a level looks or drives. Far outside it the cars vanish or crawl, stand on one
// another, or a sign or curb stands so far off that the camera frames it and the board shrinks to a dot; such a level is not
// played. Every shipped level lies well inside these ranges.
public sealed partial class CarMapLevelData
{
    /// <summary>How far a sign, arrow or badge may stand from what it is fixed to.</summary>
    private const float FarthestOffset = 5f;

    /// <summary>How far a sign may stand beyond the road's outermost points.</summary>
    private const float SignReach = 10f;

    private static readonly SoundRange<CarMapLevelData>[] SoundRanges =
    [
        // At the slowest a pair of cars reaches the road in seconds; at the fastest it does not leap past its parking.
        new(nameof(carMoveSpeed), level => level.carMoveSpeed, 1f, 40f),
        // Closer than a short car's length the road cars would be drawn over one another.
        new(nameof(carSpacing), level => level.carSpacing, 1f, 20f),
        new(nameof(carVisualScale), level => level.carVisualScale, 0.1f, 2f),
        new(nameof(splineCurbHeight), level => level.splineCurbHeight, 0f, 2f),
        new(nameof(splineEndpointTunnelLocalPositionOffset), level => Farthest(level.splineEndpointTunnelLocalPositionOffset), 0f, FarthestOffset),
        new(nameof(splineEndpointArrowLocalPositionOffset), level => Farthest(level.splineEndpointArrowLocalPositionOffset), 0f, FarthestOffset),
        new(nameof(splineParkingLayerBadgeLocalPositionOffset), level => Farthest(level.splineParkingLayerBadgeLocalPositionOffset), 0f, FarthestOffset),
    ];

    /// <summary>The first number outside its sound range, said with its value; null when all are in range.</summary>
    private string? FindOutOfRange()
    {
        if (SoundRange<CarMapLevelData>.FirstOutside(SoundRanges, this) is { } outside)
            return outside;
        return splineSignTurnouts.Exists(IsBeyondReach) ? $"A sign of it stands more than {SignReach} from the road." : null;
    }

    private bool IsBeyondReach(CarMapSignTurnoutData turnout)
    {
        if (orderedPath.Count == 0)
            return false;

        return !Reach.IsNear(Bounds.Around([.. orderedPath.Select(GetWorldPosition)]), turnout.signRootPosition, SignReach);
    }

    private static float Farthest(Vector3 offset) => Vector3.Abs(offset) is var abs ? MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)) : 0f;
}
