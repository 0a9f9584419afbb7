using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The frame of the main scene's UI, which the screen builders fill.</summary>
public sealed class MainUi
{
    public MainUi()
    {
        Canvas = CreateCanvas("CanvasGame", Root);
        PopUp = Canvas.AddGroup("PopUp");
    }

    public Node Root { get; } = new("UI");

    public UiNode Canvas { get; }

    /// <summary>The parent of every panel and popup; they are built inactive.</summary>
    public UiNode PopUp { get; }

    /// <summary>A root canvas on which all of 1080 × 1920 is always visible; taller and wider screens show more around it.</summary>
    public static UiNode CreateCanvas(string name, Node? parent)
    {
        Canvas canvas = new UiNode(name, parent).Add(new Canvas { ShowsWholeReference = true });
        canvas.FitScreen();
        return canvas.UiNode;
    }

    /// <summary>Hands every panel and popup built so far to a <see cref="UiManager"/>, so that none can be forgotten.</summary>
    public void RegisterScreens() => new Node("UiManager", Root).Add(new UiManager
    {
        listUIPanel = [.. Root.FindAllInChildren<UIPanelBase>(includeInactive: true)],
        listUIMiniPanel = [.. Root.FindAllInChildren<UIPanelMiniPopup>(includeInactive: true)],
    });
}
