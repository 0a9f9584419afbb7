namespace Zorvan.TestSupport;

/// <summary>Questions about points and boxes that only the tests ask.</summary>
public static class GeometryChecks
{
    extension(Vector3 vector)
    {
        public bool IsFinite() => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);
    }

    extension(Bounds box)
    {
        /// <summary>Touching faces count.</summary>
        public bool Intersects(Bounds other) =>
            Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - box.Center), box.Extents + other.Extents);
    }
}
