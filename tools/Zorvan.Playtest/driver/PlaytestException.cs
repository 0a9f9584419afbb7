namespace Zorvan.Playtest;

/// <summary>A command could not be carried out, or the game logged an exception.</summary>
public sealed class PlaytestException(string message, Exception? cause = null) : Exception(message, cause);
