/*
 * Lets drawing go into a texture by way of OpenGL framebuffers. BindForDrawing selects the
 * framebuffer to draw into and attaches a depth buffer, which may belong to another target. Bind
 * and BindForReading hand the result on; both first call AverageSamples, which copies the samples
 * into the texture if BindForDrawing has run since the last copy. With one sample the two
 * framebuffer fields hold the same name and nothing is copied.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>
/// A render texture. With several samples it is drawn into a buffer, which is averaged into the texture when that is read.
/// </summary>
internal sealed class GlRenderTarget : GlTexture
{
    private const FramebufferTarget Drawing = FramebufferTarget.DrawFramebuffer;
    private const FramebufferTarget Reading = FramebufferTarget.ReadFramebuffer;

    private readonly RenderTexture texture;
    private readonly uint textureFramebuffer;
    private readonly uint drawnFramebuffer;
    private readonly uint sampleBuffer;
    private readonly uint depthBuffer;
    private GlRenderTarget? depthOwner;
    private bool hasNewSamples;

    public GlRenderTarget(GL gl, RenderTexture texture) : base(gl, texture)
    {
        this.texture = texture;
        uint previous = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        drawnFramebuffer = textureFramebuffer = CreateFramebuffer();
        FramebufferAttachment attachment =
            HoldsDepth ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0;
        gl.FramebufferTexture2D(Drawing, attachment, TextureTarget.Texture2D, Handle, 0);
        if (texture.Samples > 1)
        {
            drawnFramebuffer = CreateFramebuffer();
            sampleBuffer = CreateBuffer(Storage);
            gl.FramebufferRenderbuffer(Drawing, attachment, RenderbufferTarget.Renderbuffer, sampleBuffer);
        }
        depthBuffer = texture.HasDepth ? CreateBuffer(InternalFormat.DepthComponent24) : 0;
        gl.BindFramebuffer(Drawing, previous);
    }

    private bool HoldsDepth => texture.Format == TextureFormat.Depth;

    public void BindForDrawing(GlRenderTarget? depth)
    {
        Gl.BindFramebuffer(Drawing, drawnFramebuffer);
        // Marked on binding, not on each draw: with several samples, drawing that goes on after a
        // read needs another call here before the next read shows it.
        hasNewSamples = texture.Samples > 1;
        // The owner starts as null, so a depth texture that is given null keeps the attachment
        // made in the constructor.
        if (depth == depthOwner)
            return;

        depthOwner = depth;
        Gl.FramebufferRenderbuffer(
            Drawing, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depth?.depthBuffer ?? 0);
    }

    public void BindForReading()
    {
        AverageSamples();
        // Comes last, because AverageSamples can leave the read binding on the framebuffer with
        // the samples.
        Gl.BindFramebuffer(Reading, textureFramebuffer);
    }

    public override void Bind()
    {
        AverageSamples();
        base.Bind();
    }

    public override void Dispose()
    {
        // With one sample both names are the same, and a buffer that was not made is 0. OpenGL
        // ignores a name already deleted, and 0.
        Gl.DeleteFramebuffers([textureFramebuffer, drawnFramebuffer]);
        Gl.DeleteRenderbuffers([sampleBuffer, depthBuffer]);
        base.Dispose();
    }

    private uint CreateFramebuffer()
    {
        uint framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        // With no colour attached, OpenGL 3.3 takes the framebuffer for incomplete unless its
        // colour drawing and reading are turned off.
        if (HoldsDepth)
        {
            Gl.DrawBuffer(DrawBufferMode.None);
            Gl.ReadBuffer(ReadBufferMode.None);
        }
        return framebuffer;
    }

    private uint CreateBuffer(InternalFormat format)
    {
        uint buffer = Gl.GenRenderbuffer();
        // One sample becomes 0, which asks for plain storage, while 4 stays 4. Colour and depth
        // buffers must have equal counts to be attached together.
        uint samples = texture.Samples > 1 ? (uint)texture.Samples : 0;
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, samples, format, (uint)texture.Width, (uint)texture.Height);
        return buffer;
    }

    // This happens in the middle of drawing into something else, so it leaves the target and the clip as it found them.
    private void AverageSamples()
    {
        if (!hasNewSamples)
            return;

        hasNewSamples = false;
        uint previous = (uint)Gl.GetInteger(GetPName.DrawFramebufferBinding);
        bool wasClipped = Gl.IsEnabled(EnableCap.ScissorTest);
        var (width, height) = (texture.Width, texture.Height);
        // A blit obeys the scissor test, so a clip left on would keep part of the texture out of
        // date.
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BindFramebuffer(Reading, drawnFramebuffer);
        Gl.BindFramebuffer(Drawing, textureFramebuffer);
        Gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        Gl.BindFramebuffer(Drawing, previous);
        if (wasClipped)
            Gl.Enable(EnableCap.ScissorTest);
    }
}
