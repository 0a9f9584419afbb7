/*
 * Stands in for a graphics card in tests by noting mesh draws and colour targets and ignoring
 * other work. A test clears Draws, has a frame drawn, and reads the list.
 */
namespace Zorvan.Engine.Tests;

/// <summary>A graphics device that only notes which meshes it is asked to draw, and into what.</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    /// <summary>
    /// A set, so a target that is drawn into in many frames is listed once.
    /// </summary>
    private readonly HashSet<RenderTexture> targets = [];

    public List<(Material Material, int Pass, int Instances)> Draws { get; } = [];

    /// <summary>The targets that it has drawn into and that are not destroyed.</summary>
    public IEnumerable<RenderTexture> LiveTargets => targets.Where(static target => !target.IsDestroyed);

    public string Name => "Recorder";
    public string Api => "None";
    public int MaxTextureSize => 4096;
    public int MaxSamples => 4;
    public int LiveResources => 0;

    /// <summary>
    /// One entry per call, with the number of instances in place of their matrices, as a span
    /// cannot be stored in a list.
    /// </summary>
    public void DrawMesh(in DrawSetup setup, Mesh mesh, int submesh, ReadOnlySpan<Matrix4x4> instances) =>
        Draws.Add((setup.Material, setup.Pass, instances.Length));

    public bool CanCompile(Shader shader) => true;

    public void SetTarget(RenderTexture? target, RenderTexture? depth)
    {
        // A null target is skipped, and the separate depth target is not noted.
        if (target is not null)
            targets.Add(target);
    }

    public void SetViewport(Rect pixels) { }
    public void SetClip(Rect? pixels) { }
    public void Clear(Color color, bool depth) { }
    public void Copy(RenderTexture source) { }
    public void SetFlatGeometry(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices) { }
    public void DrawFlat(in DrawSetup setup, int firstIndex, int indexCount) { }
    public void DrawFullScreen(in DrawSetup setup) { }
    public void ReleaseAll() { }

    public void ReleaseUnused() { }
}
