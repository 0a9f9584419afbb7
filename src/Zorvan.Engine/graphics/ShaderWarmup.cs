namespace Zorvan.Engine;

/// <summary>What a shader draws into. A driver compiles it anew for each kind.</summary>
public enum TargetKind { Scene, ShadowMap, Mask, MaskOverScene, Screen }

/// <summary>One way in which the game draws with a material.</summary>
/// <param name="Mesh">Any mesh with the attributes of the real one; null for flat geometry.</param>
public readonly record struct ShaderUse(Material Material, Mesh? Mesh, int Pass = 0, TargetKind Target = TargetKind.Scene);

/// <summary>
/// Draws that are rehearsed out of sight. Drivers finish compiling only when they draw, and without a rehearsal the first
/// firework of a run stalls its frame.
/// </summary>
/// <param name="uses">Read lazily, so a run that draws nothing builds none of it.</param>
public sealed class ShaderWarmup(IEnumerable<ShaderUse> uses)
{
    public bool IsWarmedUp { get; private set; }

    /// <summary>Rehearses one use with each frame that is drawn from now on, which keeps a loading screen moving.</summary>
    public void WarmUp()
    {
        IsWarmedUp = true;
        Rendering.State.Pipeline?.Rehearsals.Add(uses);
    }
}
