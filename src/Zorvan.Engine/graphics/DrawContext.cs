namespace Zorvan.Engine;

/// <summary>Drawing commands, which take effect at once. Rectangles are pixels of the target, from the bottom left.</summary>
public sealed class DrawContext
{
    private const string WorldToClipName = "uWorldToClip";

    /// <summary>How far things in pixel space may lie before or behind the screen.</summary>
    private const float PixelSpaceDepth = 100_000f;

    private readonly PropertyBlock flatTexture = new();
    private int drawCalls;
    private int triangles;

    internal DrawContext(IGraphicsDevice device) => Device = device;

    public IGraphicsDevice Device { get; }

    /// <summary>What the pipeline tells every shader; see <c>shaders/Common.glsl</c>.</summary>
    internal PropertyBlock Globals { get; } = new();

    /// <summary>Draws into the whole texture from now on, with its own depth buffer if it has one.</summary>
    public void SetTarget(RenderTexture target) => SetTarget(target, target.HasDepth ? target : null);

    /// <param name="depth">Lends its depth buffer, and has the same size and sample count; null for no depth.</param>
    public void SetTarget(RenderTexture target, RenderTexture? depth)
    {
        Device.SetTarget(target, depth);
        SetViewport(new Rect(Vector2.Zero, target.Size));
    }

    /// <summary>Draws what the camera sees from now on, into its picture or into a mask that is laid over that.</summary>
    /// <param name="depth">Lends its depth buffer to a target that has none.</param>
    public void Aim(Camera camera, RenderTexture target, RenderTexture? depth = null)
    {
        SetTarget(target, target.HasDepth ? target : depth);
        if (camera.Target is not null)
            SetViewport(new Rect(camera.Viewport.Min * target.Size, camera.Viewport.Size * target.Size));
        SetView(camera);
    }

    /// <summary>Draws onto the whole screen from now on, with positions in its pixels and no depth buffer.</summary>
    public void SetScreenTarget()
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        Device.SetTarget(null, null);
        SetViewport(screen);
        SetView(Projections.Orthographic(screen, -PixelSpaceDepth, PixelSpaceDepth));
    }

    public void SetView(in Matrix4x4 worldToClip) => Globals.SetMatrix(WorldToClipName, worldToClip);

    public void SetView(Camera camera)
    {
        SetView(camera.WorldToClip);
        Globals.SetVector("uToViewer", new Vector4(-camera.Node.Forward, 0f));
    }

    /// <summary>Limits drawing to a rectangle until the next clip or target; null lifts the limit.</summary>
    public void SetClip(Rect? pixels) => Device.SetClip(pixels is { } clip ? Snapped(clip) : null);

    public void Clear(Color color, bool depth = false) => Device.Clear(color, depth);

    public void DrawMesh(
        Mesh mesh, in Matrix4x4 toWorld, Material material, int submesh = 0, int pass = 0, PropertyBlock? properties = null) =>
        DrawInstanced(mesh, new ReadOnlySpan<Matrix4x4>(in toWorld), material, submesh, pass, properties);

    /// <summary>Draws the submesh once for each matrix, in one call. All of them must be mirrored, or none.</summary>
    public void DrawInstanced(
        Mesh mesh, ReadOnlySpan<Matrix4x4> toWorld, Material material,
        int submesh = 0, int pass = 0, PropertyBlock? properties = null)
    {
        int indexCount = submesh < mesh.SubmeshCount ? mesh.RangeOf(submesh).Count : 0;
        if (indexCount == 0 || toWorld.IsEmpty || mesh.IsDestroyed || material.IsDestroyed)
            return;

        Device.DrawMesh(Setup(material, pass, properties), mesh, submesh, toWorld);
        Count(indexCount / 3 * toWorld.Length);
    }

    /// <summary>Draws one submesh of a renderer, with its own properties, in any material.</summary>
    public void DrawRenderer(Renderer renderer, Camera camera, Material material, int submesh = 0, int pass = 0)
    {
        if (renderer.MeshFor(camera) is { } mesh)
            DrawMesh(mesh, renderer.DrawMatrix, material, submesh, pass, renderer.HasProperties ? renderer.Properties : null);
    }

    /// <summary>Draws one triangle over the whole target; see <c>shaders/FullScreen.glsl</c>.</summary>
    public void DrawFullScreen(Material material, int pass = 0, PropertyBlock? properties = null)
    {
        Device.DrawFullScreen(Setup(material, pass, properties));
        Count(1);
    }

    /// <summary>Hands over flat triangles, all at once, for <see cref="DrawFlat"/> to draw in runs.</summary>
    public void SetFlatGeometry(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices) =>
        Device.SetFlatGeometry(vertices, indices);

    /// <summary>Draws a run of the flat triangles, with the texture as "_MainTex".</summary>
    public void DrawFlat(int firstIndex, int indexCount, Material material, Texture? texture = null)
    {
        flatTexture.SetTexture("_MainTex", texture);
        Device.DrawFlat(Setup(material, 0, flatTexture), firstIndex, indexCount);
        Count(indexCount / 3);
    }

    internal void SetViewport(Rect pixels) => Device.SetViewport(Snapped(pixels));

    internal void Copy(RenderTexture source)
    {
        Device.Copy(source);
        Count(0);
    }

    /// <summary>What was drawn since the last time this was asked.</summary>
    internal DrawStats TakeStats()
    {
        var stats = new DrawStats(drawCalls, triangles, Device.LiveResources);
        (drawCalls, triangles) = (0, 0);
        return stats;
    }

    private static Rect Snapped(Rect pixels) => Rect.FromCorners(Vector2.Round(pixels.Min), Vector2.Round(pixels.Max));

    private DrawSetup Setup(Material material, int pass, PropertyBlock? properties) =>
        new(material, pass, material.StateOf(pass), properties, Globals);

    private void Count(int drawnTriangles)
    {
        drawCalls++;
        triangles += drawnTriangles;
    }
}
