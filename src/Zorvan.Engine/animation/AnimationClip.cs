namespace Zorvan.Engine;

/// <summary>A movement written as code.</summary>
/// <param name="length">In seconds; 0 for a still pose.</param>
/// <param name="pose">
/// Poses the animated node for a progress from 0 to 1. Clones share the clip, so it finds what it moves below that node.
/// </param>
public sealed class AnimationClip(float length, Action<Node, float> pose) : Resource
{
    public float Length => length;

    /// <summary>Starts over instead of ending.</summary>
    public bool Loops { get; init; }

    /// <summary>
    /// The clip's end event: called with the animated node when an <see cref="Animator"/> has played it through.
    /// </summary>
    public Action<Node>? Ended { get; init; }

    public void Sample(Node node, float progress) => pose(node, Maths.Clamp01(progress));
}
