namespace Zorvan.Engine;

/// <summary>
/// Takes the host's pointer and key events and turns them into the state of each frame. A frame sees at most one press or
/// release, so a tap that is quicker than a frame still reads as a press and then a release.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<(Vector2 Position, bool? IsDown)> pointerEvents = new();
    private readonly List<Key> pendingKeys = [];
    private string pendingText = "";
    private float pendingWheel;

    internal Vector2 Position { get; private set; }
    internal bool IsDown { get; private set; }
    internal bool WasDown { get; private set; }
    internal float Wheel { get; private set; }
    internal List<Key> Keys { get; } = [];
    internal HashSet<Key> HeldKeys { get; } = [];
    internal string Text { get; private set; } = "";
    internal bool WasPressed => IsDown && !WasDown;
    internal bool WasReleased => !IsDown && WasDown;

    /// <summary>This frame's pointer is for the UI alone; see <see cref="GameHold"/>.</summary>
    internal bool IsSwallowed { get; private set; }

    /// <summary>Positions are in screen pixels from the bottom left.</summary>
    public void MovePointer(Vector2 position) => pointerEvents.Enqueue((position, null));

    public void PressPointer(Vector2 position) => pointerEvents.Enqueue((position, true));

    public void ReleasePointer(Vector2 position) => pointerEvents.Enqueue((position, false));

    /// <summary>In notches, positive away from the user.</summary>
    public void TurnWheel(float notches) => pendingWheel += notches;

    /// <summary>A stroke that is over at once.</summary>
    public void PressKey(Key key) => pendingKeys.Add(key);

    /// <summary>A stroke that lasts until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        PressKey(key);
        HeldKeys.Add(key);
    }

    public void ReleaseKey(Key key) => HeldKeys.Remove(key);

    public void Type(string text) => pendingText += text;

    internal void BeginFrame(bool isHeld)
    {
        // A press that was swallowed takes its release with it.
        IsSwallowed = isHeld || (IsSwallowed && IsDown);
        if (isHeld)
        {
            pendingKeys.Clear();
            pendingText = "";
        }

        WasDown = IsDown;
        while (IsDown == WasDown && pointerEvents.TryDequeue(out var next))
            (Position, IsDown) = (next.Position, next.IsDown ?? IsDown);

        (Wheel, pendingWheel) = (pendingWheel, 0f);
        (Text, pendingText) = (pendingText, "");
        Keys.Clear();
        Keys.AddRange(pendingKeys);
        pendingKeys.Clear();
    }
}
