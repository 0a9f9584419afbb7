namespace Zorvan.CarMap;

/// <summary>Keeps one car of a group in file behind the car before it.</summary>
public sealed class Convoy(ConvoyProgress progressTicket, ConvoyProgress? precedingProgress, float minimumProgressSpacing)
{
    private const float Tolerance = 0.001f;

    private float secondsBehindRoadCar;

    /// <summary>
    /// How long to wait for a car that is on the road already. Busy gates stop the traffic, so two groups can be waiting
    /// for each other's queue.
    /// </summary>
    public float Patience { get; init; } = float.PositiveInfinity;

    /// <summary>Counts this frame's step, unless it would bring the car too close.</summary>
    public bool TryAdvance(float step)
    {
        if (IsConvoyProgressBlocked(step) && secondsBehindRoadCar < Patience)
        {
            secondsBehindRoadCar += precedingProgress?.followsRoad == true ? Time.Delta : 0f;
            return false;
        }

        progressTicket.convoyDistance += step;
        return true;
    }

    private bool IsConvoyProgressBlocked(float proposedStep) => precedingProgress is { IsOutOfTheWay: false }
        && progressTicket.convoyDistance + proposedStep > precedingProgress.LiveDistance - minimumProgressSpacing + Tolerance;
}
