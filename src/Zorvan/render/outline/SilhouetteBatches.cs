using System.Runtime.InteropServices;
using Zorvan.Game;

namespace Zorvan.Render;

/// <summary>One outlined mesh as it is drawn in this frame.</summary>
internal readonly record struct Silhouette(Mesh Mesh, Matrix4x4 ToWorld, ZorvanTunnelClipVolume? Clip);

/// <summary>A frame's silhouettes, grouped so that equal meshes with the same cut share a call.</summary>
internal sealed class SilhouetteBatches
{
    private readonly Dictionary<(Mesh Mesh, ZorvanTunnelClipVolume? Clip), List<Matrix4x4>> instances = [];
    private readonly Stack<List<Matrix4x4>> spareLists = [];
    private readonly PropertyBlock maskProperties = new();

    public bool IsEmpty => instances.Count == 0;

    public void Add(in Silhouette silhouette)
    {
        var key = (silhouette.Mesh, silhouette.Clip);
        if (!instances.TryGetValue(key, out List<Matrix4x4>? batch))
            instances[key] = batch = spareLists.TryPop(out List<Matrix4x4>? spare) ? spare : [];
        batch.Add(silhouette.ToWorld);
    }

    /// <summary>Afterwards it holds nothing, so it keeps no mesh of a finished level alive.</summary>
    public void DrawAndClear(DrawContext context, Material material)
    {
        foreach (var ((mesh, clip), batch) in instances)
        {
            maskProperties.Clear();
            maskProperties.SetFloat("_ZorvanTunnelClipEnabled", 0f);
            clip.IfAlive()?.ApplyTo(maskProperties);
            ReadOnlySpan<Matrix4x4> matrices = CollectionsMarshal.AsSpan(batch);
            for (int submesh = 0; submesh < mesh.SubmeshCount; submesh++)
                context.DrawInstanced(mesh, matrices, material, submesh, ZorvanPreviewOutlineCamera.MaskPass, maskProperties);

            batch.Clear();
            spareLists.Push(batch);
        }
        instances.Clear();
    }
}
