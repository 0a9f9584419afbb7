/*
 * Turns the engine's draw calls into OpenGL calls. SetTarget comes first, then SetViewport and
 * perhaps SetClip, then clears, copies and draws; the origin and viewport kept here carry over
 * from one call to the next. A draw passes through TryUse, which finds the program and sets the
 * render state, before a GlMesh or GlFlatGeometry issues its triangles. Three caches make the
 * objects behind meshes, textures and shaders on first use. All of them reach OpenGL through the
 * lazy Gl property, whose first reader causes the context to be opened.
 */
using Silk.NET.OpenGL;
using Shader = Zorvan.Engine.Shader;
using Texture = Zorvan.Engine.Texture;

namespace Zorvan.Desktop;

/// <summary>Draws with OpenGL 3.3. It asks for its context only when it first needs one.</summary>
internal sealed class GlDevice : IGraphicsDevice
{
    private readonly Func<GL> connect;
    private readonly GlCache<Mesh, GlMesh> meshes;
    private readonly GlCache<Texture, GlTexture> textures;
    private readonly GlCache<Shader, GlShader> shaders;
    private readonly Action<Texture?> bindTexture;
    /// <summary>
    /// Bound for a sampler that the draw has no texture for. White leaves a colour unchanged when
    /// the two are multiplied.
    /// </summary>
    private readonly Texture white = Texture.Paint(1, 1, _ => Color.White);
    /// <summary>
    /// One buffer of instance matrices for all meshes, generated along with the first GlMesh. It
    /// can be shared because a mesh refills it just before drawing.
    /// </summary>
    private uint? instanceBuffer;
    /// <summary>
    /// Added to viewports and clips. SetTarget takes it from ScreenOrigin, so a change to that
    /// property counts from the next SetTarget on.
    /// </summary>
    private Vector2 origin;
    /// <summary>
    /// Kept with the origin already added, since Copy uses it as its destination rectangle.
    /// </summary>
    private Rect viewport;

    public GlDevice(Func<GL> connect)
    {
        this.connect = connect;
        // These lambdas read Gl when a resource is first used, not here, so constructing the
        // device opens no context.
        meshes = new(mesh => new GlMesh(Gl, mesh, instanceBuffer ??= Gl.GenBuffer()));
        textures = new(texture => texture is RenderTexture target ? new GlRenderTarget(Gl, target) : new GlTexture(Gl, texture));
        shaders = new(shader => new GlShader(Gl, shader));
        bindTexture = texture => textures[texture ?? white].Bind();
    }

    /// <summary>Where the game's screen begins in the window. A clear without a clip also fills the window around it.</summary>
    public Vector2 ScreenOrigin { get; set; }

    /// <summary>Supplies a texture that stands in for the window.</summary>
    public Func<RenderTexture>? ScreenTexture { get; init; }

    public string Name => field ??= Gl.GetStringS(StringName.Renderer);

    public string Api => "OpenGL";

    public int MaxTextureSize => Gl.GetInteger(GetPName.MaxTextureSize);

    public int MaxSamples => Gl.GetInteger((GetPName)GLEnum.MaxSamples);

    public int LiveResources => meshes.Count + textures.Count + shaders.Count;

    private GL Gl => field ??= Prepared(connect());

    private GlFlatGeometry Flat => field ??= new GlFlatGeometry(Gl);

    private GlFlatGeometry FullScreenTriangle => field ??= GlFlatGeometry.FullScreenTriangle(Gl);

    /// <summary>
    /// Compiles variant 0 of each pass and no other variant. A shader without passes gives true.
    /// </summary>
    public bool CanCompile(Shader shader) =>
        Enumerable.Range(0, shader.Passes.Count).All(pass => shaders[shader].Program(pass, 0) is not null);

    public void SetTarget(RenderTexture? target, RenderTexture? depth)
    {
        target ??= ScreenTexture?.Invoke();
        origin = target is null ? ScreenOrigin : Vector2.Zero;
        if (target is null)
            Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        else
            TargetOf(target).BindForDrawing(depth is null ? null : TargetOf(depth));
        // The scissor box outlives a change of framebuffer, so a clip meant for the last target
        // would cut this one.
        SetClip(null);
    }

    public void SetViewport(Rect pixels)
    {
        // With an origin of (100, 20), a viewport of 800 by 600 at (0, 0) starts at (100, 20) in
        // the window. SetTarget does not move the viewport, so this must be called after it.
        viewport = new Rect(pixels.Min + origin, pixels.Size);
        Gl.Viewport((int)viewport.X, (int)viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }

    public void SetClip(Rect? pixels)
    {
        Switch(EnableCap.ScissorTest, pixels is not null);
        if (pixels is { } clip)
            Gl.Scissor((int)(clip.X + origin.X), (int)(clip.Y + origin.Y), (uint)clip.Width, (uint)clip.Height);
    }

    public void Clear(Color color, bool depth)
    {
        Gl.ClearColor(color.R, color.G, color.B, color.A);
        // OpenGL clears depth only while depth writes are on, and the last draw may have turned
        // them off.
        Gl.DepthMask(true);
        Gl.Clear(ClearBufferMask.ColorBufferBit | (depth ? ClearBufferMask.DepthBufferBit : ClearBufferMask.None));
    }

    public void Copy(RenderTexture source)
    {
        TargetOf(source).BindForReading();
        // Writes to the framebuffer that SetTarget bound for drawing. Equal sizes copy pixel for
        // pixel, others are smoothed. OpenGL refuses a smoothed depth copy, so a depth source must
        // be of the viewport's size.
        Gl.BlitFramebuffer(
            0, 0, source.Width, source.Height, (int)viewport.X, (int)viewport.Y, (int)viewport.XMax, (int)viewport.YMax,
            source.Format == TextureFormat.Depth ? ClearBufferMask.DepthBufferBit : ClearBufferMask.ColorBufferBit,
            source.Size == viewport.Size ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear);
    }

    public void DrawMesh(in DrawSetup setup, Mesh mesh, int submesh, ReadOnlySpan<Matrix4x4> instances)
    {
        // The first matrix decides the winding for the whole batch, so there must be at least one,
        // and mirrored instances cannot share a batch with others. A scale of (-1, 1, 1) has
        // determinant -1 and counts as mirrored.
        if (TryUse(setup, isMirrored: instances[0].GetDeterminant() < 0f))
            meshes[mesh].Draw(submesh, instances);
    }

    /// <summary>
    /// Replaces the last geometry whole; DrawFlat then draws ranges of these indices.
    /// </summary>
    public void SetFlatGeometry(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices) => Flat.Upload(vertices, indices);

    public void DrawFlat(in DrawSetup setup, int firstIndex, int indexCount)
    {
        if (TryUse(setup))
            Flat.Draw(firstIndex, indexCount);
    }

    public void DrawFullScreen(in DrawSetup setup)
    {
        if (TryUse(setup))
            FullScreenTriangle.Draw(0, 3);
    }

    public void ReleaseAll()
    {
        meshes.ReleaseAll();
        textures.ReleaseAll();
        shaders.ReleaseAll();
    }

    // Meshes and textures keep what they were made from, so they upload again as they were. A render target's picture would be
    // lost, and a shader would stall a frame to compile again.
    public void ReleaseUnused()
    {
        meshes.ReleaseUnused(static _ => true);
        textures.ReleaseUnused(static texture => texture is not RenderTexture);
    }

    /// <summary>Waits until everything so far is drawn.</summary>
    public void Finish() => Gl.Finish();

    /// <summary>Red, green, blue and alpha bytes, bottom row first.</summary>
    public byte[] ReadPixels(RenderTexture source)
    {
        // Four bytes to a pixel keep rows on OpenGL's default pack alignment of 4, so they follow
        // each other without padding.
        byte[] pixels = new byte[source.Width * source.Height * 4];
        TargetOf(source).BindForReading();
        Gl.ReadPixels(0, 0, (uint)source.Width, (uint)source.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        return pixels;
    }

    private static GL Prepared(GL gl)
    {
        DriverHeap.KeepFreedMemory();
        // Rows are uploaded without padding. Under the default of 4, a row of 3 bytes would be
        // read as 4 and the picture would slant.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.Disable(EnableCap.Dither);
        return gl;
    }

    /// <summary>
    /// The cast holds because the cache's factory makes a GlRenderTarget for every RenderTexture.
    /// </summary>
    private GlRenderTarget TargetOf(RenderTexture texture) => (GlRenderTarget)textures[texture];

    private bool TryUse(in DrawSetup setup, bool isMirrored = false)
    {
        // Without a program the caller skips its draw, and no state is touched.
        if (shaders[setup.Material.Shader].Program(setup.Pass, setup.Variant) is not { } program)
            return false;

        program.Use(setup, bindTexture);
        RenderState state = setup.State;
        SetBlend(state.Blend);
        // OpenGL writes no depth while the test is disabled, so a state that only writes depth
        // enables the test and lets everything pass.
        Switch(EnableCap.DepthTest, state.DepthTest || state.DepthWrite);
        Gl.DepthFunc(state.DepthTest ? DepthFunction.Lequal : DepthFunction.Always);
        Gl.DepthMask(state.DepthWrite);
        Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        Gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Front faces are clockwise here. Mirroring reverses the winding, so the rule is reversed
        // with it or the wrong side would be culled.
        Gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        return true;
    }

    /// <summary>
    /// Alpha has its own factors: additive drawing leaves the target's alpha as it was, and the
    /// other modes accumulate coverage, so 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        Switch(EnableCap.Blend, mode != BlendMode.Opaque);
        BlendingFactor source = mode == BlendMode.Premultiplied ? BlendingFactor.One : BlendingFactor.SrcAlpha;
        if (mode == BlendMode.Additive)
            Gl.BlendFuncSeparate(source, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
        else
            Gl.BlendFuncSeparate(source, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            Gl.Enable(feature);
        else
            Gl.Disable(feature);
    }
}
