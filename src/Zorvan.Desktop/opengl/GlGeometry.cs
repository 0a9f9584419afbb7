/*
 * Owns the OpenGL objects of one piece of geometry and draws ranges of its indices. A derived
 * class fills it by calling BeginUpload, then sending vertex data, then describing that data with
 * PointAttribute. The vertex array remembers the index buffer and the attributes, so Draw has only
 * to bind the array.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>
/// A vertex array with its vertex and index buffers. The attribute locations are those of <c>shaders/Common.glsl</c>.
/// </summary>
internal abstract class GlGeometry(GL gl) : IDisposable
{
    protected const uint PositionLocation = 0;
    protected const uint NormalLocation = 1;
    protected const uint UvLocation = 2;
    protected const uint ColorLocation = 3;
    protected const uint MatrixLocation = 4;

    private readonly uint array = gl.GenVertexArray();
    private readonly uint vertexBuffer = gl.GenBuffer();
    private readonly uint indexBuffer = gl.GenBuffer();

    protected GL Gl => gl;

    public unsafe void Draw(int firstIndex, int indexCount, int instanceCount = 1)
    {
        gl.BindVertexArray(array);
        // With an index buffer bound, OpenGL takes this pointer as an offset in bytes: index 6
        // starts at byte 24.
        void* start = (void*)(firstIndex * sizeof(int));
        gl.DrawElementsInstanced(
            PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, start, (uint)instanceCount);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }

    /// <summary>Replaces the indices, and leaves the vertex array and its vertex buffer bound.</summary>
    protected void BeginUpload(ReadOnlySpan<int> indices, BufferUsageARB usage)
    {
        // The array must be bound first, because the index buffer's binding is recorded in
        // whichever array is current.
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, MemoryMarshal.AsBytes(indices), usage);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
    }

    /// <summary>
    /// The attribute keeps reading from the buffer that is bound to ArrayBuffer at this call, so
    /// bind the right one beforehand. Stride and offset are in bytes.
    /// </summary>
    protected unsafe void PointAttribute(uint location, int floats, int stride, int offset)
    {
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, floats, VertexAttribPointerType.Float, false, (uint)stride, (void*)offset);
    }
}
