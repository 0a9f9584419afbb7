/*
 * Merges the meshes of the generated tree by material under a separate node, and hides the tree
 * instead of destroying it, so that Unbake can show it again. PiecesOf splits a renderer into one
 * piece per submesh that has a material, and Merge joins the pieces that share one. No field holds
 * the merged node, so it is found by its name.
 */
namespace Zorvan.CarMap;

// Showing the map as one merged mesh per material.
public sealed partial class CarMapGenerator
{
    private const string BakedName = "BakedMap";

    public void Bake()
    {
        if (!generatedRoot.IsAlive())
            Regenerate();
        // Regenerate builds nothing without a level, or in tile mode without a kit.
        if (!generatedRoot.IsAlive())
            return;

        ClearBakedMap();
        var baked = new Node(BakedName, Node);
        IEnumerable<Piece> all = generatedRoot.FindAllInChildren<MeshRenderer>().SelectMany(PiecesOf);
        foreach (IGrouping<Material, Piece> pieces in all.GroupBy(piece => piece.Material))
        {
            string name = "Baked_" + pieces.Key.Name;
            MeshDraft.Place(name, baked, Merge(name, pieces), pieces.Key, withCollider: false);
        }
        generatedRoot.Active = false;
        isBaked = true;
    }

    public void Unbake()
    {
        ClearBakedMap();
        generatedRoot.IfAlive()?.Active = true;
        isBaked = false;
    }

    /// <summary>
    /// Leaves isBaked as it is; the callers here set it afterwards.
    /// </summary>
    public void ClearBakedMap()
    {
        if (IsDestroyed)
            return;

        foreach (Node child in Node.Children)
        {
            if (child.Name == BakedName)
                CarMapTransientMesh.DestroyWithMeshes(child);
        }
    }

    private static Mesh Merge(string name, IEnumerable<Piece> pieces)
    {
        List<Vector3> positions = [], normals = [];
        List<Vector2> uvs = [];
        List<Color> colors = [];
        List<int> triangles = [];
        foreach (var (mesh, submesh, _, toGenerator) in pieces)
        {
            // The indices go in before the vertices, while the count is still this piece's offset:
            // after a piece of 4 vertices, index 2 becomes 6.
            foreach (int index in mesh.TrianglesOf(submesh))
                triangles.Add(positions.Count + index);
            // The whole mesh is copied, even for one submesh, so that its indices stay valid. Each
            // vertex adds one entry to all four lists, which keeps them parallel.
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], toGenerator));
                Vector3 normal = mesh.Normals.IsEmpty ? Vector3.Up : mesh.Normals[i];
                normals.Add(Vector3.TransformNormal(normal, toGenerator).Normalized());
                uvs.Add(mesh.Uvs.IsEmpty ? Vector2.Zero : mesh.Uvs[i]);
                colors.Add(mesh.Colors.IsEmpty ? Color.White : mesh.Colors[i]);
            }
        }
        return new Mesh
        {
            Name = name,
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
    }

    private IEnumerable<Piece> PiecesOf(MeshRenderer renderer)
    {
        if (renderer is not { Enabled: true, Mesh: { } mesh })
            yield break;

        // Surplus materials or submeshes are left out: 3 materials on 2 submeshes give at most 2
        // pieces.
        for (int submesh = 0; submesh < Math.Min(renderer.Materials.Length, mesh.SubmeshCount); submesh++)
        {
            if (renderer.Materials[submesh] is { } material)
                yield return new Piece(mesh, submesh, material, renderer.DrawMatrix * Node.WorldToLocal);
        }
    }

    private sealed record Piece(Mesh Mesh, int Submesh, Material Material, Matrix4x4 ToGenerator);
}
