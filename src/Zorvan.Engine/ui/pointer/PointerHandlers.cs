namespace Zorvan.Engine;

// An event starts at the topmost graphic under the pointer and goes to the nearest node, from there upwards, that has an enabled
// handler for it. Points are in screen pixels.

public interface IPressHandler
{
    void OnPress(Vector2 point);

    /// <summary>Follows every press: when the pointer goes up, wherever that is, or when a drag above takes it away.</summary>
    void OnRelease(Vector2 point);
}

public interface IClickHandler
{
    /// <summary>The pointer went down and up on this node, and no drag began in between.</summary>
    void OnClick(Vector2 point);
}

public interface IDragHandler
{
    void OnDragStart(Vector2 point);

    /// <summary>Runs in every frame of the drag, also while the pointer rests.</summary>
    void OnDrag(Vector2 point);

    void OnDragEnd(Vector2 point);
}

public interface IWheelHandler
{
    /// <summary>Notches are positive away from the user.</summary>
    void OnWheel(float notches);
}
