namespace Zorvan.Art;

// From bare triangles to a shape, and from a shape to a mesh.
public sealed partial class Shape
{
    /// <summary>Faces that meet at a sharper angle than this keep a hard edge.</summary>
    private const float CreaseDegrees = 52f;
    private const float WeldsPerUnit = 4096f;
    private const float SmallestFace = 3e-7f;

    /// <summary>
    /// A white shape from three points per triangle. Normals are weighted by area, so broad faces stay flat while the bevels
    /// between them shade round.
    /// </summary>
    public static Shape FromTriangles(IEnumerable<Vector3> points)
    {
        var corners = points.Chunk(3)
            .Select(t => (Points: t, Face: Vector3.Cross(t[1] - t[0], t[2] - t[0])))
            .Where(triangle => triangle.Face.Length() > SmallestFace)
            .SelectMany(triangle => triangle.Points.Select(point => (Point: point, triangle.Face)))
            .ToList();
        ILookup<Vector3, Vector3> facesAt = corners.ToLookup(corner => Welded(corner.Point), corner => corner.Face);
        return new Shape(corners.Select(corner =>
            new Corner(corner.Point, SmoothNormal(corner.Face, facesAt[Welded(corner.Point)]), Color.White)));
    }

    public Mesh ToMesh(string name)
    {
        Dictionary<Corner, int> numbers = [];
        List<Corner> vertices = [];
        int[] indices = new int[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            if (numbers.TryAdd(corners[i], vertices.Count))
                vertices.Add(corners[i]);
            indices[i] = numbers[corners[i]];
        }
        return new Mesh
        {
            Name = name,
            Positions = [.. vertices.Select(vertex => vertex.Position)],
            Normals = [.. vertices.Select(vertex => vertex.Normal)],
            Colors = [.. vertices.Select(vertex => vertex.Color)],
            Triangles = indices,
        };
    }

    private static Vector3 Welded(Vector3 point) => Vector3.Round(point * WeldsPerUnit) + Vector3.Zero;

    private static Vector3 SmoothNormal(Vector3 face, IEnumerable<Vector3> neighbours) => Vector3.Normalize(
        neighbours.Where(other => Vector3.Angle(face, other) < CreaseDegrees).Aggregate(Vector3.Add));
}
