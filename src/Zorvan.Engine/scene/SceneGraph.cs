/*
 * Keeps the top-level nodes and settles when they wake or go. A new one calls NoteNewRoot and then
 * joins Roots; during a build it sleeps, and the end of the build wakes the batch together. Scene
 * requests and doomed objects wait here until LoadRequestedScene and DestroyDoomed carry them out.
 */
namespace Zorvan.Engine;

/// <summary>The state behind <see cref="Scene"/>: the top-level nodes, scene changes and deferred destruction.</summary>
internal sealed class SceneGraph
{
    private readonly Queue<Destructible> doomed = new();

    /// <summary>The top-level nodes of the build in progress, which sleep until it ends.</summary>
    private List<Node>? underConstruction;

    public event Action? Loaded;

    public List<Node> Roots { get; } = [];
    public Dictionary<string, Action> Builders { get; } = [];
    public List<Component> ComponentsChangingActivity { get; } = [];
    public string? SceneName { get; private set; }
    public string? RequestedScene { get; set; }

    public bool IsAwake(Node root) => underConstruction?.Contains(root) != true;

    public void NoteNewRoot(Node root) => underConstruction?.Add(root);

    public void Build(Action build)
    {
        if (underConstruction is not null)
        {
            // A nested build joins the outer one, so its nodes sleep until that ends.
            build();
            return;
        }

        List<Node> built = underConstruction = [];
        try
        {
            build();
        }
        finally
        {
            // Cleared before the refresh, because IsAwake would otherwise still hold these nodes
            // asleep. In the finally, nodes made before a failure wake too.
            underConstruction = null;
            Node.RefreshActivity([.. built]);
        }
    }

    public void LoadRequestedScene()
    {
        if (RequestedScene is not { } name)
            return;

        // Cleared first, so that a scene requested by a hook or builder below stays for the next
        // call.
        RequestedScene = null;
        if (!Builders.TryGetValue(name, out Action? build))
        {
            Log.Error($"There is no scene named '{name}'.");
            return;
        }

        // FindAll returns a new list, which matters because DestroyNow takes each node out of
        // Roots.
        foreach (Node root in Roots.FindAll(root => !root.SurvivesSceneLoads))
            root.DestroyNow();
        SceneName = name;
        Guarded.Call(build, Build);
        Guarded.Call(Loaded);
    }

    public void Doom(Destructible thing) => doomed.Enqueue(thing);

    public void DestroyDoomed()
    {
        while (doomed.TryDequeue(out Destructible? thing))
            thing.DestroyNow();
    }

    public void DestroyEverything()
    {
        foreach (Node root in Roots.ToArray())
            root.DestroyNow();
        DestroyDoomed();
    }
}
