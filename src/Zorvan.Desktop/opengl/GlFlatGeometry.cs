/*
 * Holds flat vertices, interleaved in one buffer and replaced whole by each Upload, which must
 * come before the inherited Draw.
 */
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

internal sealed class GlFlatGeometry(GL gl) : GlGeometry(gl)
{
    /// <summary>One triangle whose right-angled corner covers clip space.</summary>
    public static GlFlatGeometry FullScreenTriangle(GL gl)
    {
        static FlatVertex Corner(float u, float v) =>
            new(new Vector2(2f * u - 1f, 2f * v - 1f), new Vector4(u, v, 0f, 0f), Color.White);

        var triangle = new GlFlatGeometry(gl);
        // The corners land at (-1, -1), (-1, 3) and (3, -1), which encloses the square from -1 to
        // 1; within that square u and v run from 0 to 1.
        triangle.Upload([Corner(0f, 0f), Corner(0f, 2f), Corner(2f, 0f)], [0, 1, 2]);
        return triangle;
    }

    public void Upload(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices)
    {
        int stride = Unsafe.SizeOf<FlatVertex>();
        BeginUpload(indices, BufferUsageARB.StreamDraw);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        PointAttribute(PositionLocation, 2, stride, 0);
        PointAttribute(UvLocation, 4, stride, 2 * sizeof(float));
        // Colour follows 2 floats of position and 4 of UV, so these offsets must change with
        // FlatVertex's layout.
        PointAttribute(ColorLocation, 4, stride, 6 * sizeof(float));
    }
}
