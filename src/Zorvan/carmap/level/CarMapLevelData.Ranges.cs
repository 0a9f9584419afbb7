using Zorvan.Levels;

namespace Zorvan.CarMap;

// The sound range of each number that only shapes how a level looks. Far outside it the cars vanish, or a sign or curb stands
// so far off that the camera frames it and the board shrinks to a dot; such a level is not played. Every shipped level lies
// well inside these ranges.
public sealed partial class CarMapLevelData
{
    /// <summary>How far a sign, arrow or badge may stand from what it is fixed to.</summary>
    private const float FarthestOffset = 5f;

    /// <summary>How far a sign may stand beyond the road's outermost points.</summary>
    private const float SignReach = 10f;

    private static readonly SoundRange<CarMapLevelData>[] SoundRanges =
    [
        new(nameof(carVisualScale), level => level.carVisualScale, 0.1f, 2f),
        new(nameof(splineCurbHeight), level => level.splineCurbHeight, 0f, 2f),
        new(nameof(splineEndpointTunnelLocalPositionOffset), level => Reach(level.splineEndpointTunnelLocalPositionOffset), 0f, FarthestOffset),
        new(nameof(splineEndpointArrowLocalPositionOffset), level => Reach(level.splineEndpointArrowLocalPositionOffset), 0f, FarthestOffset),
        new(nameof(splineParkingLayerBadgeLocalPositionOffset), level => Reach(level.splineParkingLayerBadgeLocalPositionOffset), 0f, FarthestOffset),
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

        Bounds road = Bounds.Around([.. orderedPath.Select(GetWorldPosition)]);
        Vector3 reach = new(SignReach), position = turnout.signRootPosition;
        return Vector3.Clamp(position, road.Min - reach, road.Max + reach) != position;
    }

    private static float Reach(Vector3 offset) => Vector3.Abs(offset) is var abs ? MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)) : 0f;
}
