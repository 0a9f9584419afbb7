namespace Zorvan.UiLevel;

/// <summary>Where one level's callout goes, and how the camera makes room for it.</summary>
public sealed class TutorialCalloutPlayzone
{
    public int level = 1;

    /// <summary>From the middle of the screen.</summary>
    public Vector2 position;
    public Vector2 size = new(790f, 320f);

    /// <summary>Moves the board down by this share of the room that it has.</summary>
    public float cameraVerticalOffset;

    /// <summary>Above 1, the board looks smaller.</summary>
    public float cameraZoomMultiplier = 1f;
}
