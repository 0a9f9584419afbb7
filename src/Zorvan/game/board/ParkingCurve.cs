/*
 * Turns a start, an end and their headings into a cubic curve that callers sample by distance. The
 * constructor fixes the control points and measures the arc lengths once; each later query maps
 * its distance through that table to a curve parameter. Positions keep their height, while
 * headings are flattened against the up axis.
 */
namespace Zorvan.Game;

public sealed partial class ZorvanStackGame
{
    /// <summary>A cubic Bezier curve that is driven by distance: the way out of a parking, or into a slot.</summary>
    public sealed class ParkingCurve
    {
        private const int ParkingCurveSegments = 64;
        /// <summary>
        /// Compared with a squared length, so directions shorter than about 0.001 count as having
        /// none.
        /// </summary>
        private const float Tiny = 1e-6f;

        public readonly Vector3 start;
        public readonly Vector3 end;
        public readonly Vector3 startForward;
        public readonly Vector3 endForward;
        private readonly CubicCurve curve;
        private readonly Vector3 up;

        /// <summary>The arc length at the end of each segment.</summary>
        private readonly float[] distances;

        public ParkingCurve(
            Vector3 start, Vector3 end, Vector3 startForward, Vector3 endForward, Vector3 up,
            float handleLimit = float.PositiveInfinity)
        {
            (this.start, this.end, this.up) = (start, end, up.Normalized());
            // The up field must be set before this point, because FlatDirection reads it.
            Vector3 chord = (end - start).OnPlane(up);
            Vector3 fallback = FlatDirection(chord, Vector3.Forward);
            this.startForward = FlatDirection(startForward, fallback);
            this.endForward = FlatDirection(endForward, fallback);

            // A chord of 10 gives handles of 5, unless handleLimit is lower.
            float handle = MathF.Min(0.5f * chord.Length(), handleLimit);
            curve = new CubicCurve(start, start + this.startForward * handle, end - this.endForward * handle, end);
            distances = curve.MeasureDistances(ParkingCurveSegments);
        }

        public float Length => distances[^1];

        public (Vector3 Position, Vector3 Forward) At(float distance)
        {
            float t = Parameter(distance);
            return (curve.PointAt(t), Tangent(t));
        }

        /// <summary>Radians per unit of length, measured over a stretch to either side; positive in a right turn.</summary>
        public float Curvature(float distance, float sampleDistance)
        {
            // The quarter-length cap keeps the window within half the curve; near an end it is cut
            // to one side, hence the division by the actual span.
            float reach = MathF.Min(MathF.Max(sampleDistance, 0.1f), 0.25f * Length);
            float from = MathF.Max(0f, distance - reach), to = MathF.Min(Length, distance + reach);
            if (to - from <= 0.001f)
                return 0f;
            return Vector3.SignedAngle(Tangent(Parameter(from)), Tangent(Parameter(to)), up) * Maths.DegToRad / (to - from);
        }

        private Vector3 FlatDirection(Vector3 direction, Vector3 fallback) =>
            direction.OnPlane(up) is var flat && flat.LengthSquared() > Tiny ? flat.Normalized() : fallback;

        /// <summary>
        /// With zero-length handles the derivative vanishes at both ends, and endForward stands in.
        /// </summary>
        private Vector3 Tangent(float t) => FlatDirection(curve.DerivativeAt(t), endForward);

        private float Parameter(float distance) => CubicCurve.ParameterAt(distances, distance);
    }
}
