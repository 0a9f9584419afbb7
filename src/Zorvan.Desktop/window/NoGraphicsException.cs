namespace Zorvan.Desktop;

/// <summary>The machine has no display, or no OpenGL 3.3. The message is meant for the player.</summary>
public sealed class NoGraphicsException(string message) : Exception(message);
