namespace Zorvan.Meta;

/// <summary>Spins a decoration. It stands still while the game is frozen.</summary>
public sealed class VFX_Circle : Component
{
    /// <summary>Degrees a second.</summary>
    public float rotationSpeed = 90f;

    protected override void OnUpdate() => Node.TurnAboutZ(rotationSpeed * Time.Delta);
}
