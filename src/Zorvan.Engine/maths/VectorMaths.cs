namespace Zorvan.Engine;

/// <summary>What the standard vectors lack. Space is left-handed: x right, y up, z forward.</summary>
public static class VectorMaths
{
    private const float NearZeroLength = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;

        public Vector2 XY => new(vector.X, vector.Y);
        public Vector2 XZ => new(vector.X, vector.Z);

        /// <summary>The unit vector in this direction; zero for a vector too short to have one.</summary>
        public Vector3 Normalized() => vector.Length() is var length and > NearZeroLength ? vector / length : Vector3.Zero;

        /// <summary>The part of the vector that is perpendicular to <paramref name="normal"/>.</summary>
        public Vector3 OnPlane(Vector3 normal)
        {
            Vector3 unit = normal.Normalized();
            return vector - unit * Vector3.Dot(vector, unit);
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            float distance = Vector3.Distance(current, target);
            return distance <= maxStep || distance == 0f ? target : current + (target - current) * (maxStep / distance);
        }

        /// <summary>The angle between two directions, 0 to 180 degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadToDeg;

        /// <summary>The angle in degrees, negative when the turn runs against the given axis.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * (Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -1f : 1f);
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector in this direction; zero for a vector too short to have one.</summary>
        public Vector2 Normalized() => vector.Length() is var length and > NearZeroLength ? vector / length : Vector2.Zero;

        public Vector3 WithZ(float z) => new(vector, z);
    }
}
