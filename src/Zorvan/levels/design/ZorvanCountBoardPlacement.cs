namespace Zorvan.Levels;

public struct ZorvanCountBoardPlacement(string id, Node source)
{
    public string? id = id;
    public Vector3 position = source.Position;
    public Vector3 eulerAngles = source.Rotation.ToEuler();

    /// <summary>Only recorded: the board is built at its template's scale.</summary>
    public Vector3 scale = source.WorldScale;
}
