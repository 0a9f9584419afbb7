namespace Zorvan.Engine;

/// <summary>Turns the pointer's state into presses, clicks, drags and wheel turns on the UI.</summary>
internal sealed class PointerRouter
{
    private const float DragThresholdPixels = 10f;

    private Node? pressed;
    private Node? clickable;
    private Node? draggable;
    private Vector2 pressPoint;
    private bool isDragging;

    /// <summary>The pointer came up on the UI in this frame, even if the click has since made that piece of it vanish.</summary>
    public bool TookRelease { get; private set; }

    /// <summary>Unscaled time of the latest press, wherever it landed; minus infinity before the first.</summary>
    public float LastPressTime { get; private set; } = float.NegativeInfinity;

    /// <summary>A click is being handed out: what happens now, the player asked for.</summary>
    public bool IsClicking { get; private set; }

    // Read past Pointer, so that the UI still works while the game is held.
    private static InputQueue Input => Runtime.Current.Input;

    public void Route()
    {
        Vector2 point = Pointer.Position;
        TookRelease = Input.WasReleased && Ui.HitTest(point) is not null;
        if (Input.WasPressed)
        {
            LastPressTime = Time.UnscaledNow;
            Press(point);
        }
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
        // Whatever came over the pressed thing since the press, a popup's dim or a cover, takes the release: the tap was
        // aimed at what is now hidden, so it acts on nothing.
        else if (clickable is not null && clickable == Nearest<IClickHandler>(Ui.HitTest(point)?.Node))
            Click(clickable);
        (clickable, draggable, isDragging) = (null, null, false);
    }

    private void Click(Node node)
    {
        IsClicking = true;
        try
        {
            Send<IClickHandler>(node, static (handler, at) => handler.OnClick(at));
        }
        finally
        {
            IsClicking = false;
        }
    }

    private void EndPress()
    {
        Send<IPressHandler>(pressed, static (handler, at) => handler.OnRelease(at));
        pressed = null;
    }
}
