namespace Zorvan.Scenes;

/// <summary>Shrinks a bar's fill to a dot once it is shorter than it is high, so that it stays inside the track.</summary>
public sealed class RoundFill : UiComponent
{
    protected override void OnLateUpdate()
    {
        if (Node.Parent is UiNode track)
            UiNode.SizeDelta = UiNode.SizeDelta with { Y = MathF.Min(0f, UiNode.Size.X - track.Size.Y) };
    }
}
