namespace Zorvan.Engine;

/// <summary>The running scene: loading another one, and finding things in it. Searches go in hierarchy order.</summary>
public static class Scene
{
    /// <summary>Raised when a scene has been built and its load and enable hooks have run.</summary>
    public static event Action Loaded
    {
        add => Graph.Loaded += value;
        remove => Graph.Loaded -= value;
    }

    /// <summary>Null until the first scene is loaded.</summary>
    public static string? Name => Graph.SceneName;

    public static ListView<Node> Roots => Graph.Roots;

    private static SceneGraph Graph => Runtime.Current.Graph;

    /// <summary>Names a scene. No hook runs while <paramref name="build"/> creates and wires its nodes.</summary>
    public static void Define(string name, Action build) => Graph.Builders[name] = build;

    /// <summary>Replaces the running scene at the start of the next frame.</summary>
    public static void Load(string name) => Graph.RequestedScene = name;

    /// <summary>Adds top-level nodes to the running scene, holding their hooks back until all of them are wired.</summary>
    public static void Build(Action build) => Graph.Build(build);

    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (Node root in Roots)
        {
            if ((includeInactive || root.Active) && root.FindInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (Node root in Roots)
        {
            if (includeInactive || root.Active)
                root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    /// <summary>The first node with a name or at a path. The path may start at any depth, or with "/" at the top only.</summary>
    public static Node? FindNode(ReadOnlySpan<char> path, bool includeInactive = false) => path is ['/', .. var fromTop]
        ? Node.FindAmong(Graph.Roots, fromTop, includeInactive)
        : Node.FindAnywhere(Graph.Roots, path, includeInactive);
}
