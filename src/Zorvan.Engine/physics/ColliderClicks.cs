namespace Zorvan.Engine;

/// <summary>For a component beside a collider: the pointer went down and up on that collider, and not on the UI.</summary>
public interface IColliderClickHandler
{
    void OnColliderClick();
}

/// <summary>Turns the pointer's presses and releases into clicks on the colliders that the main camera sees.</summary>
internal sealed class ColliderClicks
{
    private Collider? pressed;

    public void Route()
    {
        if (Pointer.WasPressed)
            pressed = UnderPointer();
        else if (Pointer.WasReleased && pressed is not null && pressed == UnderPointer())
            Click(pressed.Node);
    }

    private static Collider? UnderPointer() => Camera.Main is { } camera && !Ui.IsPointerOver
        ? Physics.Raycast(camera.ScreenRay(Pointer.Position), camera.CullingMask, includeTriggers: true)?.Collider
        : null;

    private static void Click(Node node)
    {
        foreach (IColliderClickHandler handler in node.Components.Where(c => c.IsAwake).OfType<IColliderClickHandler>().ToList())
            Guarded.Call(handler.OnColliderClick);
    }
}
