/*
 * Collects one quad per glyph and hands them to a mesh. Build has the atlas paint the laid-out
 * text with this object as the sink, so AddGlyph fills the lists; Build then assigns them to the
 * mesh and empties them for the next text.
 */
using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>The quads of a <see cref="WorldText"/>. A glyph's growth travels in the x of its normals.</summary>
internal sealed class WorldTextMesh : IGlyphSink
{
    private static readonly Vector2[] Corners = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> growths = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public Mesh Mesh { get; } = new() { Name = "WorldText" };

    public void Build(TextLayout text, TextStyle style, Color color)
    {
        GlyphAtlas.Current.Paint(text, style, color, this);
        Mesh.Positions = CollectionsMarshal.AsSpan(positions);
        Mesh.Normals = CollectionsMarshal.AsSpan(growths);
        Mesh.Uvs = CollectionsMarshal.AsSpan(uvs);
        Mesh.Colors = CollectionsMarshal.AsSpan(colors);
        Mesh.Triangles = CollectionsMarshal.AsSpan(triangles);

        // Emptied only after the assignments, because the spans look straight into the lists'
        // storage.
        positions.Clear();
        growths.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    void IGlyphSink.AddGlyph(Rect rect, Rect uv, Color color, float growth)
    {
        // Indices count on from the vertices already there: the second glyph starts at 4 and gives
        // the triangles 4, 5, 6 and 4, 6, 7.
        int first = positions.Count;
        triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        foreach (Vector2 corner in Corners)
        {
            positions.Add(rect.PointAt(corner).WithZ(0f));
            growths.Add(new Vector3(growth, 0f, 0f));
            uvs.Add(uv.PointAt(corner));
            colors.Add(color);
        }
    }
}
