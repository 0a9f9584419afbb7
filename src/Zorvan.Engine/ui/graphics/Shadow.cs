namespace Zorvan.Engine;

/// <summary>
/// Draws its node's graphic once more behind it, shifted and tinted. Text gets its outline from its style instead.
/// </summary>
public sealed class Shadow : UiComponent
{
    public Color Color { get; set; } = Color.Black.WithAlpha(0.5f);

    public Vector2 Offset { get; set; } = new(1f, -1f);

    /// <summary>Repeats it towards all four corners, which makes an outline.</summary>
    public bool AllAround { get; set; }
}
