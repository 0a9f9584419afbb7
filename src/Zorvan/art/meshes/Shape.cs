namespace Zorvan.Art;

/// <summary>
/// A piece of a model: coloured triangles, clockwise seen from outside. A shape never changes; every operation returns a new one,
/// and <c>+</c> puts two together. <see cref="Shapes"/> makes the basic ones.
/// </summary>
public sealed partial class Shape
{
    private readonly Corner[] corners;

    private Shape(IEnumerable<Corner> corners) => this.corners = [.. corners];

    public int TriangleCount => corners.Length / 3;

    public Bounds Bounds => Bounds.Around([.. corners.Select(corner => corner.Position)]);

    public static Shape operator +(Shape a, Shape b) => Merge([a, b]);

    public static Shape Merge(IEnumerable<Shape> shapes) => new(shapes.SelectMany(shape => shape.corners));

    /// <summary>One shape for each index from 0, merged.</summary>
    public static Shape Repeat(int count, Func<int, Shape> make) => Merge(Enumerable.Range(0, count).Select(make));

    public Shape Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    public Shape Moved(Vector3 offset) => Transformed(Matrix4x4.CreateTranslation(offset));

    /// <summary>Turned about the origin, in degrees about z, then x, then y.</summary>
    public Shape Turned(float x, float y, float z) => Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.FromEuler(x, y, z)));

    public Shape Scaled(float factor) => Scaled(factor, factor, factor);

    public Shape Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>This shape and its mirror image on the other side of x = 0.</summary>
    public Shape OnBothSides() => this + Scaled(-1f, 1f, 1f);

    /// <summary>Copies spread evenly around the y axis.</summary>
    public Shape AllAround(int count) => Repeat(count, i => Turned(0f, 360f * i / count, 0f));

    public Shape Painted(Color color) => Painted(_ => color);

    /// <summary>Colours each corner by its position; the colours blend across a triangle.</summary>
    public Shape Painted(Func<Vector3, Color> colorAt) =>
        new(corners.Select(corner => corner with { Color = colorAt(corner.Position) }));

    /// <summary>Darkens toward the foot, as if less light reached it.</summary>
    public Shape ShadedBelow(float footBrightness)
    {
        Bounds box = Bounds;
        return new Shape(corners.Select(corner => corner with
        {
            Color = corner.Color.Shaded(
                Maths.Lerp(footBrightness, 1f, Maths.InverseLerp(box.Min.Y, box.Max.Y, corner.Position.Y))),
        }));
    }

    /// <summary>Keeps the triangles whose centre passes the test.</summary>
    public Shape Where(Func<Vector3, bool> keep) =>
        new(corners.Chunk(3).Where(t => keep((t[0].Position + t[1].Position + t[2].Position) / 3f)).SelectMany(t => t));

    public Shape InsideOut() => new(corners.Reverse().Select(corner => corner with { Normal = -corner.Normal }));

    private Shape Transformed(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out Matrix4x4 inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        IEnumerable<Corner> moved = corners.Select(corner => corner with
        {
            Position = Vector3.Transform(corner.Position, matrix),
            Normal = Vector3.TransformNormal(corner.Normal, forNormals).Normalized(),
        });
        // A mirror turns the winding round.
        return new Shape(matrix.GetDeterminant() < 0f ? moved.Reverse() : moved);
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color);
}
