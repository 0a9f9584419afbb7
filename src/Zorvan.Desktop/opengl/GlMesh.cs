/*
 * Draws instances of one engine mesh, first uploading its data again if the mesh's version has
 * changed. Vertex attributes come from the mesh's own buffer, while the instance matrices are
 * written to the shared buffer at each draw.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>
/// A mesh's attributes, one after the other in one buffer. Its matrices come from the buffer that all meshes share.
/// </summary>
internal sealed unsafe class GlMesh(GL gl, Mesh mesh, uint instanceBuffer) : GlGeometry(gl)
{
    /// <summary>
    /// Position, normal, UV and colour: 12 floats, or 48 bytes.
    /// </summary>
    private const int FloatsPerVertex = 3 + 3 + 2 + 4;

    private int? uploadedVersion;

    public void Draw(int submesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (uploadedVersion != mesh.Version)
            Upload();

        // What the shader reads for attributes that the mesh lacks.
        if (mesh.Normals.Length < mesh.VertexCount)
            Gl.VertexAttrib3(NormalLocation, 0f, 1f, 0f);
        if (mesh.Colors.Length < mesh.VertexCount)
            Gl.VertexAttrib4(ColorLocation, 1f, 1f, 1f, 1f);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        // Refilling the buffer keeps its name, so the matrix attributes set in Upload still point
        // to it.
        Gl.BufferData(BufferTargetARB.ArrayBuffer, instances, BufferUsageARB.StreamDraw);
        (int first, int count) = mesh.RangeOf(submesh);
        Draw(first, count, instances.Length);
    }

    private void Upload()
    {
        // A second upload shows that the mesh changes, so the driver is told to expect more.
        BufferUsageARB usage = uploadedVersion is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        uploadedVersion = mesh.Version;
        BeginUpload(mesh.Triangles, usage);
        // Reserves room for all four attributes, even absent ones; the calls below fill it.
        Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(mesh.VertexCount * FloatsPerVertex * sizeof(float)), null, usage);

        // For 100 vertices with everything present, normals start at byte 1200, UVs at 2400 and
        // colours at 3200. An absent attribute takes no space, so the later ones move forward.
        int offset = 0;
        UploadAttribute(PositionLocation, mesh.Positions, ref offset);
        UploadAttribute(NormalLocation, mesh.Normals, ref offset);
        UploadAttribute(UvLocation, mesh.Uvs, ref offset);
        UploadAttribute(ColorLocation, mesh.Colors, ref offset);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        for (uint row = 0; row < 4; row++)
        {
            // A matrix fills four locations, 4 to 7, with one row of 16 bytes each. The divisor of
            // 1 advances them per instance, not per vertex.
            PointAttribute(MatrixLocation + row, 4, sizeof(Matrix4x4), (int)row * sizeof(Vector4));
            Gl.VertexAttribDivisor(MatrixLocation + row, 1);
        }
    }

    private void UploadAttribute<T>(uint location, ReadOnlySpan<T> values, ref int offset) where T : unmanaged
    {
        if (values.Length < mesh.VertexCount)
        {
            // An earlier version of the mesh may have enabled this attribute. Disabled, it reads
            // the constant value that Draw sets for normals and colours.
            Gl.DisableVertexAttribArray(location);
            return;
        }

        Gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, values[..mesh.VertexCount]);
        PointAttribute(location, sizeof(T) / sizeof(float), sizeof(T), offset);
        offset += mesh.VertexCount * sizeof(T);
    }
}
