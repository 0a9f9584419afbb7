namespace Zorvan.CarMap;

/// <summary>Colours one renderer without touching the material that it shares with others.</summary>
public static class CarMapTint
{
    public static void Tint(this Renderer renderer, Color color)
    {
        renderer.Properties.SetColor("_BaseColor", color);
        renderer.Properties.SetColor("_Color", color);
        renderer.Properties.SetColor("baseColorFactor", color);
    }
}
