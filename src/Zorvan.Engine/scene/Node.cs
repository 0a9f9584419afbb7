namespace Zorvan.Engine;

/// <summary>
/// An object of the scene: a name, a place in the hierarchy and in space, and the components that make it do something.
/// </summary>
public partial class Node : Destructible
{
    private readonly List<Node> children = [];
    private bool active = true;
    private bool isBeingDestroyed;

    /// <summary>Creates a node under the parent, or at the top of the scene.</summary>
    public Node(string name, Node? parent = null) : this(name, parent, isTemplate: false)
    {
    }

    private protected Node(string name, Node? parent, bool isTemplate)
    {
        Name = name;
        Layer = parent?.Layer ?? 0;
        Attach(parent, isTemplate);
        IsActiveInHierarchy = CanBeActive;
    }

    public string Name { get; set; }

    /// <summary>0 to 31; cameras and raycasts choose by it. A new node starts on its parent's layer.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }

    public ListView<Node> Children => children;

    public Node Root => Parent?.Root ?? this;

    /// <summary>The node's own switch. The hooks of its components and its descendants' run inside the assignment.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value || IsDestroyed)
                return;
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>Active, with every ancestor active, in the running scene.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Keeps a top-level node when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>The place among the parent's children. Later siblings draw in front in the UI.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Maths.Clamp(value, 0, siblings.Count), this);
            Parent?.OnChildrenChanged();
        }
    }

    /// <summary>The scene whose top level holds this node; null for a child and for the root of a template.</summary>
    private SceneGraph? TopOf { get; set; }

    private List<Node>? Siblings => Parent?.children ?? TopOf?.Roots;

    private bool CanBeActive => active && !isBeingDestroyed && (Parent?.IsActiveInHierarchy ?? TopOf?.IsAwake(this) ?? false);

    /// <summary>
    /// Creates the root of a template: a tree outside the scene, which can be inspected and cloned but never runs.
    /// </summary>
    public static Node Template(string name) => new(name, null, isTemplate: true);

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node under another parent, or to the top of the scene, keeping its local or its world pose.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (IsDestroyed || (parent == Parent && Siblings is not null))
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Detach();
        Attach(parent, isTemplate: false);
        InvalidateWorld();
        OnParentChanged();
        if (keepWorldPose)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>True for the ancestor itself and for everything below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Copies the node with its descendants and components; see <see cref="Cloner"/> for what is copied.</summary>
    public Node Clone(Node? parent = null) => Cloner.Clone(this, parent, pose: null);

    /// <summary>Clones to a world pose, which the copy has before any of its hooks runs.</summary>
    public Node Clone(Node? parent, Vector3 position, Quaternion rotation) => Cloner.Clone(this, parent, (position, rotation));

    public sealed override void DestroyNow()
    {
        if (isBeingDestroyed || IsDestroyed)
            return;

        isBeingDestroyed = true;
        RefreshActivity();
        // Every destroy hook runs before anything counts as destroyed, so hooks can still unsubscribe from their neighbours.
        foreach (Component component in FindAllInChildren<Component>(includeInactive: true))
            component.BeginDestruction();
        Detach();
        MarkDestroyed();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    /// <summary>A node of the same kind and placement, without children or components, outside the scene.</summary>
    internal virtual Node CreateBareCopy()
    {
        Node copy = Template(Name);
        copy.SetLocalPose(localPosition, localRotation, localScale);
        return copy;
    }

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy != CanBeActive)
            RefreshActivity([this]);
    }

    /// <summary>Settles every flag first and runs the hooks afterwards, so that each hook sees the final state.</summary>
    internal static void RefreshActivity(ReadOnlySpan<Node> roots)
    {
        // Hooks may activate other nodes; each call owns the end of the list that it added.
        List<Component> pending = Runtime.Current.Graph.ComponentsChangingActivity;
        int first = pending.Count;
        foreach (Node root in roots)
            root.SpreadActivity(pending);

        int end = pending.Count;
        for (int i = first; i < end; i++)
            pending[i].FollowNodeActivity();
        pending.RemoveRange(first, end - first);
    }

    private protected virtual void OnParentChanged()
    {
    }

    private protected virtual void OnChildrenChanged()
    {
    }

    private void SpreadActivity(List<Component> changed)
    {
        if (IsActiveInHierarchy == CanBeActive)
            return;

        IsActiveInHierarchy = !IsActiveInHierarchy;
        Parent?.OnChildrenChanged();
        changed.AddRange(components);
        foreach (Node child in children)
            child.SpreadActivity(changed);
    }

    private void Attach(Node? parent, bool isTemplate)
    {
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"'{Name}' cannot be placed under the destroyed '{parent.Name}'.");

        Parent = parent;
        TopOf = parent is null && !isTemplate ? Runtime.Current.Graph : null;
        TopOf?.NoteNewRoot(this);
        Siblings?.Add(this);
        parent?.OnChildrenChanged();
    }

    private void Detach()
    {
        Siblings?.Remove(this);
        Parent?.OnChildrenChanged();
        Parent = null;
        TopOf = null;
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Component component in components)
            component.FinishDestruction();
        foreach (Node child in children)
            child.MarkDestroyed();
    }
}
