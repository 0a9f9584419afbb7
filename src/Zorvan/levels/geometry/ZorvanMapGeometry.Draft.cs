namespace Zorvan.Levels;

public static partial class ZorvanMapGeometry
{
    /// <summary>A mesh under construction. No vertex is shared, so it is flat shaded.</summary>
    public sealed class Draft
    {
        private const float MinNormalLengthSquared = 1e-12f;

        public readonly List<Vector3> vertices = [];
        public readonly List<int> indices = [];

        /// <summary>With <paramref name="up"/>, the triangle faces up whichever way round its corners are given.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, bool up)
        {
            Vector3 normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < MinNormalLengthSquared)
                return;

            int first = vertices.Count;
            vertices.AddRange(a, b, c);
            if (up && normal.Y < 0f)
                indices.AddRange(first, first + 2, first + 1);
            else
                indices.AddRange(first, first + 1, first + 2);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 e, bool up)
        {
            Triangle(a, b, c, up);
            Triangle(a, c, e, up);
        }

        /// <summary>A level piece of curb, centred on the line from a to b.</summary>
        public void Rail(
            Vector3 a, Vector3 b, Vector3 leftA, Vector3 leftB,
            float width, float bottom, float height, bool capStart, bool capEnd)
        {
            Rail(SectionAt(a + Vector3.Up * bottom, leftA), SectionAt(b + Vector3.Up * bottom, leftB), capStart, capEnd);

            CurbSection SectionAt(Vector3 centre, Vector3 left) =>
                new(centre + left * width / 2f, centre - left * width / 2f, height);
        }

        /// <summary>A piece of curb between two cross-sections. It has no underside.</summary>
        public void Rail(CurbSection a, CurbSection b, bool capStart = false, bool capEnd = false)
        {
            Quad(a.TopLeft, a.TopRight, b.TopRight, b.TopLeft, up: true);
            Quad(a.TopLeft, a.Left, b.Left, b.TopLeft, up: false);
            Quad(b.TopRight, b.Right, a.Right, a.TopRight, up: false);
            if (capStart)
                Quad(a.TopRight, a.Right, a.Left, a.TopLeft, up: false);
            if (capEnd)
                Quad(b.TopLeft, b.Left, b.Right, b.TopRight, up: false);
        }

        /// <summary>Textures are projected from above and repeat with every unit.</summary>
        public Mesh Mesh(string name)
        {
            var mesh = new Mesh
            {
                Name = name,
                Positions = [.. vertices],
                Uvs = [.. vertices.Select(vertex => vertex.XZ)],
                Triangles = [.. indices],
            };
            mesh.RecalculateNormals();
            return mesh;
        }
    }

    /// <summary>A cut through a curb: its two feet, as seen along it, and its height.</summary>
    public readonly record struct CurbSection(Vector3 Left, Vector3 Right, float Height)
    {
        public Vector3 TopLeft => Left + Vector3.Up * Height;
        public Vector3 TopRight => Right + Vector3.Up * Height;
    }
}
