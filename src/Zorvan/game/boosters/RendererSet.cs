namespace Zorvan.Game;

/// <summary>Fills a list with renderers, each of them once, in the order in which they first come.</summary>
internal sealed class RendererSet
{
    private readonly HashSet<Renderer> seen = [];
    private List<Renderer> target = [];

    /// <summary>Empties the list and makes it the one that is filled.</summary>
    public void Begin(List<Renderer> list)
    {
        seen.Clear();
        target = list;
        target.Clear();
    }

    public void AddUniqueRenderers(Renderer[] renderers)
    {
        foreach (Renderer renderer in renderers)
        {
            if (renderer.IsAlive() && seen.Add(renderer))
                target.Add(renderer);
        }
    }
}
