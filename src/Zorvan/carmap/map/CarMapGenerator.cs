namespace Zorvan.CarMap;

/// <summary>Turns a level into the node tree of its map, and owns that tree.</summary>
public sealed class CarMapGenerator : Component
{
    public bool autoRegenerate = true;
    public bool showFillCells = true;
    public Node? generatedRoot;
}
