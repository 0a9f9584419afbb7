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
}
