namespace Zorvan.CarMap;

internal static class TemplatePlacement
{
    private const float LeastScale = 0.01f;

    /// <summary>Clones a template to a world pose, with a name and a uniform local scale.</summary>
    public static Node PlaceCopy(
        this Node template, string name, Node? parent, Vector3 position, Quaternion rotation, float scale = 1f)
    {
        Node copy = template.Clone(parent, position, rotation);
        copy.Name = name;
        copy.LocalScale = new Vector3(MathF.Max(LeastScale, scale));
        return copy;
    }
}
