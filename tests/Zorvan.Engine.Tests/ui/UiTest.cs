namespace Zorvan.Engine.Tests;

/// <summary>A root canvas on a screen of the reference size, so that a unit is a pixel.</summary>
public abstract class UiTest : EngineTest
{
    protected static readonly Vector2 Middle = Canvas.DefaultReferenceSize / 2f;

    protected UiTest()
    {
        Screen.Resize(1080, 1920);
        Root = Canvas.Create("Canvas").UiNode;
    }

    protected UiNode Root { get; }

    protected UiNode Box(Node? parent = null, float width = 200f, float height = 200f) =>
        new("Box", parent ?? Root) { Size = new Vector2(width, height) };

    protected Image Picture(Node? parent = null, float width = 200f, float height = 200f) =>
        Box(parent, width, height).Add<Image>();

    /// <summary>Presses, moves in equal steps of one frame each, and keeps holding.</summary>
    protected void DragBy(Vector2 from, Vector2 offset, int frames = 10)
    {
        Runtime.Input.PressPointer(from);
        RunFrames();
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Input.MovePointer(from + offset * i / frames);
            RunFrames();
        }
    }

    protected void LetGo()
    {
        Runtime.Input.ReleasePointer(Pointer.Position);
        RunFrames();
    }
}
