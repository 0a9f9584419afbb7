namespace Zorvan.Render;

/// <summary>The halo along the curbs while the road is nearly full.</summary>
public sealed class ZorvanRoadSideWarningGlow : Component
{
    private readonly List<Renderer> halos = [];

    public bool OwnsRenderer(Renderer renderer) => halos.Contains(renderer);
}
