namespace Zorvan.Engine;

// Components, and searches through the hierarchy. Every search goes depth first, in child order.
public partial class Node
{
    private readonly List<Component> components = [];

    public ListView<Component> Components => components;

    /// <summary>Attaches a component. On an active node its hooks run inside this call, so wire it in its initialiser.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.FollowNodeActivity();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The node's first component of a class or interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>For a component without which the node makes no sense.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{this}' has no {typeof(T).Name}.");

    /// <summary>Searches this node and its ancestors, active or not.</summary>
    public T? FindInParents<T>() where T : class => Get<T>() ?? Parent?.FindInParents<T>();

    /// <summary>Searches this node and its descendants; a switched-off descendant is skipped with its children.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < children.Count; i++)
        {
            if (includeInactive || children[i].active)
                found = children[i].FindInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <inheritdoc cref="FindInChildren"/>
    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Like <see cref="FindAllInChildren"/>, but appends to a list that the caller reuses.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }
        foreach (Node child in children)
        {
            if (includeInactive || child.active)
                child.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>The descendant at a path of names such as "Parkings/Parking-1", active or not.</summary>
    public Node? Find(ReadOnlySpan<char> path) => FindAmong(children, path, includeInactive: true);

    /// <summary>The first node of that name at any depth, this one included, active or not.</summary>
    public Node? FindNamed(string name)
    {
        Node? found = Name == name ? this : null;
        for (int i = 0; found is null && i < children.Count; i++)
            found = children[i].FindNamed(name);
        return found;
    }

    /// <summary>This node and everything below it, active or not.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        Stack<Node> pending = new([this]);
        while (pending.TryPop(out Node? node))
        {
            yield return node;
            for (int i = node.children.Count - 1; i >= 0; i--)
                pending.Push(node.children[i]);
        }
    }

    internal static Node? FindAmong(List<Node> nodes, ReadOnlySpan<char> path, bool includeInactive)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Node node in nodes)
        {
            if (!name.SequenceEqual(node.Name) || !(includeInactive || node.active))
                continue;
            if ((slash < 0 ? node : FindAmong(node.children, path[(slash + 1)..], includeInactive)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The first match of a path that may start at any depth.</summary>
    internal static Node? FindAnywhere(List<Node> nodes, ReadOnlySpan<char> path, bool includeInactive)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Node node in nodes)
        {
            if (!includeInactive && !node.active)
                continue;
            Node? found = !name.SequenceEqual(node.Name) ? null
                : slash < 0 ? node
                : FindAmong(node.children, path[(slash + 1)..], includeInactive);
            if ((found ?? FindAnywhere(node.children, path, includeInactive)) is { } match)
                return match;
        }
        return null;
    }

    internal void Remove(Component component) => components.Remove(component);
}
