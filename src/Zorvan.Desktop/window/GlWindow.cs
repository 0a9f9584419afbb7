using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>An SDL window with an OpenGL 3.3 context, current on the thread that opened it.</summary>
internal sealed unsafe class GlWindow : IDisposable
{
    private readonly SDL_GLContextState* context;
    private bool? waitsForDisplay;
    private (int Width, int Height) largest;

    private GlWindow(string title, int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        Handle = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
        {
            var failure = new NoGraphicsException(
                $"{title} needs OpenGL 3.3, which this machine does not offer ({SDL_GetError()}).");
            Dispose();
            throw failure;
        }
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }

    public GL Gl { get; }

    public Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(width, height);
        }
    }

    /// <summary>Pixels for each unit that the mouse is reported in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    /// <summary>Of the display that the window is on, in hertz; 0 when it cannot be read.</summary>
    public float RefreshRate
    {
        get
        {
            SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is null ? 0f : mode->refresh_rate;
        }
    }

    /// <summary>A resizable portrait window on the player's display.</summary>
    public static GlWindow Open(string title)
    {
        // Probing for Wayland where there is none prints an error of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Through this extension, a click that is over before the window manager has passed it on arrives twice.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // The click that brings the window forward is a tap too, as it is for any desktop program.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        StartVideo(title);

        SDL_Rect display;
        bool isKnown = SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &display);
        var (width, height) = WindowSize.Default(isKnown ? display.h : null);
        var window = new GlWindow(
            title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        SDL_SetWindowMinimumSize(window.Handle, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        window.KeepWithinDisplays();
        SDL_StartTextInput(window.Handle);
        return window;
    }

    /// <summary>
    /// Holds the window to the size of the largest display. A larger one shows no more of the game, yet the driver keeps a back
    /// buffer of its full size, even after it is made small again. Call it again when a display changes.
    /// </summary>
    public void KeepWithinDisplays()
    {
        using SDLArray<SDL_DisplayID>? displays = SDL_GetDisplays();
        if (displays is null)
            return;

        (int Width, int Height) fitting = (0, 0);
        for (int i = 0; i < displays.Count; i++)
        {
            SDL_Rect bounds;
            if (SDL_GetDisplayBounds(displays[i], &bounds))
                fitting = (Math.Max(fitting.Width, bounds.w), Math.Max(fitting.Height, bounds.h));
        }
        if (fitting.Width < WindowSize.Smallest.Width || fitting.Height < WindowSize.Smallest.Height || fitting == largest)
            return;

        largest = fitting;
        SDL_SetWindowMaximumSize(Handle, fitting.Width, fitting.Height);
    }

    /// <summary>A window that only lends its context. It needs no display where the system can do without one.</summary>
    public static GlWindow OpenHidden(string title)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        StartVideo(title);
        return new GlWindow(title, 1, 1, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    }

    public void Present(bool vSync)
    {
        if (waitsForDisplay != vSync)
            SDL_GL_SetSwapInterval(vSync ? 1 : 0);
        waitsForDisplay = vSync;
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo(string title)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoGraphicsException($"{title} found no display to open its window on ({SDL_GetError()}).");
    }
}
