namespace Zorvan.Game;

/// <summary>The way from the road into a slot: straight back through the parking's neck, then a curve across.</summary>
public sealed class ReversePath
{
    private readonly Vector3 start;
    private readonly Vector3 neckEnd;
    private readonly float neckLength;
    private readonly ParkingCurve settleCurve;
    private readonly float signedTurn;
    private readonly float turnDistance;

    /// <summary>From where the car stands now to its slot.</summary>
    public ReversePath(Node parking, Car car, Vector3 up, float mouthDepth, float carSpacing)
    {
        Vector3 target = car.slot.Position, parkedForward = car.RestingRotation * Vector3.Forward;
        start = car.model.Position;
        neckEnd = NeckEnd(parking, car, mouthDepth);
        neckLength = Vector3.Distance(start, neckEnd);

        float handleLimit = MathF.Max(0f, Vector3.Dot(target - neckEnd, parking.Forward) / 3f);
        settleCurve = new ParkingCurve(neckEnd, target, parking.Forward, -parkedForward, up, handleLimit);
        Length = neckLength + settleCurve.Length;

        ReverseForward = (-parking.Forward).OnPlane(up).Normalized();
        ParkedRotation = Quaternion.Facing(parkedForward, up);
        signedTurn = Vector3.SignedAngle(car.model.Forward.OnPlane(up), ReverseForward, up) * Maths.DegToRad;
        turnDistance = MathF.Max(0.1f, MathF.Min(0.5f * Length, 1.5f * carSpacing));
        BrakeDistance = MathF.Max(0.1f, MathF.Min(0.35f * Length, carSpacing));
        if (car.roadModelBounds is { } box && parking.Find("CompactParkingCurbs") is not null)
            Curbs = new CurbClearance(parking, box);
    }

    public float Length { get; }

    /// <summary>The car slows down, and stops leaning, over this last stretch.</summary>
    public float BrakeDistance { get; }

    /// <summary>Where the nose points in the neck: out at the road.</summary>
    public Vector3 ReverseForward { get; }

    public Quaternion ParkedRotation { get; }

    /// <summary>Null for a parking that is wide open.</summary>
    public CurbClearance? Curbs { get; }

    public bool IsDrivable => Length > 1e-4f && ReverseForward != Vector3.Zero;

    /// <summary>The forward direction is the nose's, against the direction of travel.</summary>
    public (Vector3 Position, Vector3 Forward) At(float progress)
    {
        if (progress <= neckLength)
            return (Maths.Lerp(start, neckEnd, progress / MathF.Max(neckLength, 1e-4f)), ReverseForward);

        var (position, tangent) = settleCurve.At(progress - neckLength);
        return (position, -tangent);
    }

    /// <summary>The neck is straight, but the swing off the road is made to show there as a fading lean.</summary>
    public float Curvature(float progress, float sampleDistance) => progress <= neckLength
        ? (1f - Maths.SmoothStep(progress / turnDistance)) * signedTurn / turnDistance
        : -settleCurve.Curvature(progress - neckLength, sampleDistance);

    /// <summary>The point on the parking's centre line at which the whole car is past the mouth.</summary>
    private static Vector3 NeckEnd(Node parking, Car car, float mouthDepth)
    {
        float overhang = car.roadModelBounds is { } box ? box.Extents.Z + MathF.Abs(box.Center.Z) : 0f;
        float clearDepth = mouthDepth + overhang / MathF.Max(MathF.Abs(parking.WorldScale.Z), 0.001f);
        float startDepth = parking.ToLocal(car.model.Position).Z;
        Vector3 target = parking.ToLocal(car.slot.Position);
        return parking.ToWorld(new Vector3(0f, target.Y, startDepth > clearDepth ? startDepth : MathF.Min(clearDepth, target.Z)));
    }
}
