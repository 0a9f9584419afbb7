using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>
/// Tells the player why the game does not start. A game started from a desktop launcher has no terminal that anyone reads, so
/// the reason is shown in a message box too, which waits to be closed. Where there is no display for the box, the line on
/// standard error is all there is.
/// </summary>
internal static class StartRefusal
{
    public static string BoxTitle => $"{ZorvanGame.Title} cannot start";

    public static void Tell(string reason)
    {
        Console.Error.WriteLine(reason);
        Console.Error.Flush();
        ShowBox(reason);
    }

    /// <summary>Shows the reason in a box alone, for one that is already on standard error.</summary>
    public static void ShowBox(string reason) => ShowBox(BoxTitle, reason);

    /// <summary>A box that waits to be closed; where there is no display for it, nothing shows.</summary>
    public static unsafe void ShowBox(string title, string text)
    {
        // Probing for Wayland where there is none prints an error of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);
    }
}

/// <summary>
/// Tells the player, as the game closes, of progress that its last save could not write, in a box as the refusal to start
/// uses: what the strip said during play would otherwise go with the window. The log has it on standard error already.
/// </summary>
internal static class QuitWarning
{
    public static string BoxTitle => $"{ZorvanGame.Title} could not save";

    public static void Tell(string lost) => StartRefusal.ShowBox(BoxTitle, lost);
}
