namespace Zorvan.Engine;

/// <summary>Fades, locks or lets the pointer through everything on its node and below. At alpha 0 it still takes hits.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1f;

    /// <summary>While false, the controls below do nothing, though they still stop the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While the group is locked, its buttons look disabled, as a button of its own that refuses does.</summary>
    public bool ShowsLock { get; set; }

    /// <summary>While false, the pointer passes through.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>Starts afresh, whatever the groups above say.</summary>
    public bool IgnoresParentGroups { get; set; }

    /// <summary>The alpha that the groups on a node and above it give it.</summary>
    public static float AlphaAt(Node? node) => node is null ? 1f
        : node.Get<CanvasGroup>() is not { Enabled: true } group ? AlphaAt(node.Parent)
        : group.Alpha * (group.IgnoresParentGroups ? 1f : AlphaAt(node.Parent));

    internal static bool AllowInteractionAt(Node? node) => node is null
        || (node.Get<CanvasGroup>() is { Enabled: true } group
            ? group.Interactable && (group.IgnoresParentGroups || AllowInteractionAt(node.Parent))
            : AllowInteractionAt(node.Parent));

    /// <summary>Whether a group on the node or above it is locked and lets that show.</summary>
    internal static bool ShowsLockAt(Node? node) => node is not null
        && (node.Get<CanvasGroup>() is { Enabled: true } group
            ? (!group.Interactable && group.ShowsLock) || (!group.IgnoresParentGroups && ShowsLockAt(node.Parent))
            : ShowsLockAt(node.Parent));
}
