using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>Keeps a reversing car's box off the curbs in the narrow throat of a compact parking.</summary>
public readonly struct CurbClearance(Node parking, Bounds carBox)
{
    private const int SamplesPerSide = 9;
    private const int BisectionSteps = 8;
    private const float Margin = 0.005f;

    /// <summary>How much of the way from its parked rotation to the wanted turn and bank the car can go here, 0 to 1.</summary>
    public float GetParkingEntryPoseScale(Vector3 position, Quaternion parked, Quaternion reversing, float bankAngle)
    {
        if (ParkingEntryPoseClearsCurb(position, reversing * CarPose.Bank(bankAngle)))
            return 1f;

        float clear = 0f, blocked = 1f;
        for (int step = 0; step < BisectionSteps; step++)
        {
            float share = (clear + blocked) / 2f;
            if (ParkingEntryPoseClearsCurb(position, Maths.Slerp(parked, reversing, share) * CarPose.Bank(share * bankAngle)))
                clear = share;
            else
                blocked = share;
        }
        return clear;
    }

    /// <summary>Slides the position toward the parking's centre line until the car clears the curbs.</summary>
    public Vector3 ClampParkingEntryPosition(Vector3 position, Quaternion rotation)
    {
        if (ParkingEntryPoseClearsCurb(position, rotation))
            return position;

        Vector3 clear = parking.ToWorld(parking.ToLocal(position) with { X = 0f }), blocked = position;
        if (!ParkingEntryPoseClearsCurb(clear, rotation))
            return clear;

        for (int step = 0; step < BisectionSteps; step++)
        {
            Vector3 middle = (clear + blocked) / 2f;
            if (ParkingEntryPoseClearsCurb(middle, rotation))
                clear = middle;
            else
                blocked = middle;
        }
        return clear;
    }

    /// <summary>Tests a grid of points on the bottom and the top of the car's box.</summary>
    public bool ParkingEntryPoseClearsCurb(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 carToParking =
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * parking.WorldToLocal;
        Vector3 corner = carBox.Min;
        Vector3 gridStep = carBox.Size / new Vector3(SamplesPerSide - 1, 1f, SamplesPerSide - 1);
        for (int x = 0; x < SamplesPerSide; x++)
        {
            for (int z = 0; z < SamplesPerSide; z++)
            {
                if (TouchesCurb(Vector3.Transform(corner + gridStep * new Vector3(x, 0f, z), carToParking))
                    || TouchesCurb(Vector3.Transform(corner + gridStep * new Vector3(x, 1f, z), carToParking)))
                    return false;
            }
        }
        return true;
    }

    private static bool TouchesCurb(Vector3 point) =>
        ZorvanMapGeometry.CompactParkingInnerHalfWidth(point.Z) < MathF.Abs(point.X) + Margin;
}
