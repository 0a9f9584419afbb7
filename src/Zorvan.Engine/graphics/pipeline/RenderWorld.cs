namespace Zorvan.Engine;

/// <summary>The state behind <see cref="Rendering"/>: what there is to draw, and how.</summary>
internal sealed class RenderWorld
{
    private int enablings;

    public RenderWorld() => Pipeline = Rendering.Device is { } device ? new Pipeline(this, device) : null;

    /// <summary>Null without a graphics device.</summary>
    public Pipeline? Pipeline { get; }

    /// <summary>The enabled ones, in no particular order.</summary>
    public List<Renderer> Renderers { get; } = [];

    public List<Camera> Cameras { get; } = [];
    public List<Camera> RequestedCameras { get; } = [];
    public List<IRenderHook> Hooks { get; } = [];
    public Action<DrawContext>? Overlay { get; set; }
    public Lighting Lighting { get; } = new();
    public PipelineSettings Settings { get; set; } = new();
    public bool BatchesByMaterial { get; set; } = true;

    public void Add(Renderer renderer)
    {
        (renderer.Slot, renderer.Serial) = (Renderers.Count, enablings++);
        Renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        Renderer last = Renderers[^1];
        Renderers[last.Slot = renderer.Slot] = last;
        Renderers.RemoveAt(Renderers.Count - 1);
    }
}
