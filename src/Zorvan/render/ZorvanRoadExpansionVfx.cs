namespace Zorvan.Render;

/// <summary>The road expansion's effect in the world, which flies to the count board.</summary>
public sealed class ZorvanRoadExpansionVfx : Component
{
    public void Play(Node? target, Camera camera, Action onArrived)
    {
        Node.Position = target?.Position ?? camera.Node.Position;
        onArrived();
        Node.Destroy();
    }
}
