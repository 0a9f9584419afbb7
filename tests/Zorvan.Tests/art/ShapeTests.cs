using Zorvan.Art;

namespace Zorvan.Tests;

public sealed class ShapeTests
{
    private static readonly Dictionary<string, Func<Shape>> Solids = new()
    {
        ["sphere"] = () => Shapes.Sphere(1f),
        ["rounded box"] = () => Shapes.RoundedBox(2f, 1f, 3f, 0.2f),
        ["slab"] = () => Shapes.Slab(Outline.RoundedRect(2f, 3f, 0.4f), 1f, 0.1f),
        ["upright"] = () => Shapes.Upright(Outline.Circle(1f, 8), 1f, 0.1f),
        ["sweep"] = () => Shapes.Sweep([new(0f, -1f), new(0f, 1f)], _ => Shapes.WallSection(1f, 1f, 0.1f)),
        ["mirrored"] = () => Shapes.Dome(1f).Turned(0f, 30f, 0f).Scaled(-2f, 1f, 1f),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void FacesAndNormalsPointOutward(string solid)
    {
        Mesh mesh = Solids[solid]().ToMesh(solid);

        Assert.NotEqual(0, mesh.TriangleCount);
        foreach (int[] corners in mesh.Triangles.ToArray().Chunk(3))
        {
            var (a, b, c) = (mesh.Positions[corners[0]], mesh.Positions[corners[1]], mesh.Positions[corners[2]]);
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, a - mesh.Bounds.Center) > 0f);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0f));
        }
    }

    [Fact]
    public void AConcaveOutlineIsFilledExactly()
    {
        Mesh mesh = Shapes.Flat(Outline.Star(4, 2f, MathF.Sqrt(0.5f))).ToMesh("Star");

        float area = mesh.Triangles.ToArray().Chunk(3).Sum(t =>
            Vector3.Cross(mesh.Positions[t[1]] - mesh.Positions[t[0]], mesh.Positions[t[2]] - mesh.Positions[t[0]]).Y / 2f);
        Assert.Equal(4f, area, 3);
    }

    /// <summary>
    /// A large level's lawn: a square loop whose sides are long runs of points in a line, starting half way along one, as a
    /// road's centre line may. Each corner that the cut tries as an ear is weighed against the whole ring, so a set made for
    /// each try held the loading of such a level for tens of milliseconds.
    /// </summary>
    [Fact]
    public void ALongOutlineIsCutWithoutMakingSomethingOfTheWholeRingForEachCornerTried()
    {
        const float Side = 56f;
        const int PointsPerSide = 93;
        Vector2[] corners = [new(0f, 0f), new(0f, Side), new(Side, Side), new(Side, 0f)];
        Vector2[] loop =
        [
            .. corners.SelectMany((corner, i) => Enumerable.Range(0, PointsPerSide)
                .Select(step => Vector2.Lerp(corner, corners[(i + 1) % 4], (float)step / PointsPerSide))),
        ];
        loop = Outline.Clockwise([.. loop[(PointsPerSide / 2)..], .. loop[..(PointsPerSide / 2)]]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        List<int> triangles = Outline.Triangulate(loop);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        float area = triangles.Chunk(3).Sum(t => Vector2.Cross(loop[t[2]] - loop[t[0]], loop[t[1]] - loop[t[0]]) / 2f);
        Assert.Equal(Side * Side, area, 0);
        Assert.InRange(allocated, 0, 250_000);
    }
}
