namespace Zorvan.DevTools;

/// <summary>Marks a node for tools that list a scene's hierarchy. No effect on the game.</summary>
public sealed class TodoHierarchy : Component
{
    public Color hierarchyColor = new(0f, 1f, 1f);
    public bool changeTextColor;
    public Color textColor = Color.White;
    public bool colorChildren;
    public bool showIcon;
    public Texture? icon;
}
