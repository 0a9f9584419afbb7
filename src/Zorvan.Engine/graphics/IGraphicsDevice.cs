namespace Zorvan.Engine;

/// <summary>
/// The backend that draws. It uploads meshes and textures and compiles shaders when it first meets them, and frees them when they
/// are destroyed. Rectangles are whole pixels from the bottom left. Everything else draws through <see cref="DrawContext"/>.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The name that the graphics processor reports.</summary>
    string Name { get; }

    /// <summary>The graphics API in use.</summary>
    string Api { get; }

    int MaxTextureSize { get; }

    int MaxSamples { get; }

    /// <summary>The meshes, textures and shaders that it holds.</summary>
    int LiveResources { get; }

    bool CanCompile(Shader shader);

    /// <param name="target">Null for the screen, which has no depth buffer.</param>
    /// <param name="depth">Whose depth buffer to use; null for none.</param>
    void SetTarget(RenderTexture? target, RenderTexture? depth);

    void SetViewport(Rect pixels);

    /// <summary>Limits drawing and clearing until the next clip or target.</summary>
    void SetClip(Rect? pixels);

    /// <summary>Clears the colour, and the depth buffer if there is one.</summary>
    void Clear(Color color, bool depth);

    /// <summary>Stretches a texture over the viewport, as it is. Depths go into a depth texture of the same size.</summary>
    void Copy(RenderTexture source);

    /// <summary>Draws a submesh once for each matrix.</summary>
    void DrawMesh(in DrawSetup setup, Mesh mesh, int submesh, ReadOnlySpan<Matrix4x4> instances);

    void SetFlatGeometry(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices);

    void DrawFlat(in DrawSetup setup, int firstIndex, int indexCount);

    /// <summary>Draws one triangle that covers the viewport, with positions in clip space and uvs from 0 to 1.</summary>
    void DrawFullScreen(in DrawSetup setup);

    /// <summary>Frees everything it holds; called when a run ends.</summary>
    void ReleaseAll();

    /// <summary>
    /// Frees what it holds for the meshes and textures that it has not drawn with since the last call. They are uploaded again
    /// when they are next drawn.
    /// </summary>
    void ReleaseUnused();
}
