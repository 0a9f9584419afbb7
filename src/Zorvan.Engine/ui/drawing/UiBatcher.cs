using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// Gathers a frame's triangles into as few draw calls as their order allows. Text and plain colour go with any texture, so only
/// another texture, mask or material starts a new call.
/// </summary>
internal sealed class UiBatcher
{
    private readonly List<FlatVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<Run> runs = [];
    private Run open;

    public void Use(Material material, Rect clip)
    {
        if (material != open.Material || clip != open.Clip)
            Start(material, clip, null);
    }

    public void UseTexture(Texture texture)
    {
        if (open.Texture is null)
            open.Texture = texture;
        else if (open.Texture != texture)
            Start(open.Material, open.Clip, texture);
    }

    public void AddFan(ReadOnlySpan<FlatVertex> corners)
    {
        int first = vertices.Count;
        vertices.AddRange(corners);
        for (int i = 2; i < corners.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + i - 1);
            indices.Add(first + i);
        }
    }

    /// <summary>Draws what was gathered and forgets it.</summary>
    public void Flush(DrawContext context)
    {
        Start(null, default, null);
        if (runs.Count > 0)
            context.SetFlatGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        foreach (Run run in runs)
        {
            context.SetClip(run.Clip);
            context.DrawFlat(run.FirstIndex, run.IndexCount, run.Material!, run.Texture);
        }

        context.SetClip(null);
        vertices.Clear();
        indices.Clear();
        runs.Clear();
        open = default;
    }

    private void Start(Material? material, Rect clip, Texture? texture)
    {
        if (indices.Count > open.FirstIndex)
            runs.Add(open with { IndexCount = indices.Count - open.FirstIndex });
        open = new Run(material, clip, texture, indices.Count, 0);
    }

    private record struct Run(Material? Material, Rect Clip, Texture? Texture, int FirstIndex, int IndexCount);
}
