namespace Zorvan.Engine;

/// <summary>Turns the pointer's state into presses, clicks, drags and wheel turns on the UI.</summary>
internal sealed class PointerRouter
{
    private const float DragThresholdPixels = 10f;

    /// <summary>A finger that has moved less than this since the press has stayed where it was.</summary>
    private const float StillPixels = 1f;

    private Node? pressed;
    private Node? clickable;
    private Node? draggable;
    private Vector2 pressPoint;
    private bool isDragging;

    /// <summary>The pointer came up on the UI in this frame, even if the click has since made that piece of it vanish.</summary>
    public bool TookRelease { get; private set; }

    // Read past Pointer, so that the UI still works while the game is held.
    private static InputQueue Input => Runtime.Current.Input;

    public void Route()
    {
        Vector2 point = Pointer.Position;
        TookRelease = Input.WasReleased && Ui.HitTest(point) is not null;
        if (Input.WasPressed)
            Press(point);
        else if (draggable is not null)
            Drag(point);

        if (Input.WasReleased)
            Release(point);
        if (Input.Wheel != 0f)
            TurnWheel(point);
    }

    private static void TurnWheel(Vector2 point) => Send<IWheelHandler>(
        Nearest<IWheelHandler>(Ui.HitTest(point)?.Node), static (handler, _) => handler.OnWheel(Input.Wheel));

    private static Node? Nearest<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (Component component in node.Components)
            {
                if (component is T && component.IsAwake)
                    return node;
            }
        }
        return null;
    }

    private static void Send<T>(Node? node, Action<T, Vector2> call) where T : class
    {
        for (int i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is T handler and Component { IsAwake: true })
                Guarded.Call((call, handler), static sent => sent.call(sent.handler, Pointer.Position));
        }
    }

    private void Press(Vector2 point)
    {
        Node? hit = Ui.HitTest(point)?.Node;
        (pressed, clickable, draggable) = (Nearest<IPressHandler>(hit), Nearest<IClickHandler>(hit), Nearest<IDragHandler>(hit));
        (pressPoint, isDragging) = (point, false);
        Send<IPressHandler>(pressed, static (handler, at) => handler.OnPress(at));
    }

    private void Drag(Vector2 point)
    {
        if (!isDragging && Vector2.Distance(point, pressPoint) >= DragThresholdPixels)
        {
            (isDragging, clickable) = (true, null);
            if (pressed != draggable)
                EndPress();
            Send<IDragHandler>(draggable, static (handler, at) => handler.OnDragStart(at));
        }

        if (isDragging)
            Send<IDragHandler>(draggable, static (handler, at) => handler.OnDrag(at));
    }

    private void Release(Vector2 point)
    {
        EndPress();
        if (isDragging)
            Send<IDragHandler>(draggable, static (handler, at) => handler.OnDragEnd(at));
        else if (clickable is not null && (clickable == Nearest<IClickHandler>(Ui.HitTest(point)?.Node) || StayedOn(clickable, point)))
            Send<IClickHandler>(clickable, static (handler, at) => handler.OnClick(at));
        (clickable, draggable, isDragging) = (null, null, false);
    }

    // What was pressed moved under a finger that did not, as a popup's button does while the popup opens: the tap was meant for it.
    private bool StayedOn(Node pressedNode, Vector2 point) =>
        pressedNode.IsAlive() && pressedNode.IsActiveInHierarchy && Vector2.Distance(point, pressPoint) < StillPixels;

    private void EndPress()
    {
        Send<IPressHandler>(pressed, static (handler, at) => handler.OnRelease(at));
        pressed = null;
    }
}
