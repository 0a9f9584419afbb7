namespace Zorvan.Engine;

/// <summary>
/// The way to the picture. For each camera: shadows, the scene into an off-screen target, the hooks, and the upscale onto the
/// screen; then the overlay at the screen's own size. A run without a graphics device keeps all settings and draws nothing.
/// </summary>
public static class Rendering
{
    private static readonly RunLocal<RenderWorld> World = new(() => new RenderWorld());

    /// <summary>
    /// Raised last in each drawn frame, with the screen as the target and positions in its pixels. The UI draws here.
    /// </summary>
    public static event Action<DrawContext>? Overlay
    {
        add => State.Overlay += value;
        remove => State.Overlay -= value;
    }

    public static IGraphicsDevice? Device => Runtime.Current.Platform.Graphics;

    public static PipelineSettings Settings
    {
        get => State.Settings;
        set => State.Settings = value;
    }

    /// <summary>Groups solid things by material, so that the device changes its state less often.</summary>
    public static bool BatchesByMaterial
    {
        get => State.BatchesByMaterial;
        set => State.BatchesByMaterial = value;
    }

    /// <summary>Of the last drawn frame.</summary>
    public static DrawStats Stats => State.Pipeline?.LastFrame ?? default;

    internal static RenderWorld State => World.Value;

    public static void AddHook(IRenderHook hook)
    {
        State.Hooks.Add(hook);
        State.Hooks.SortStable(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveHook(IRenderHook hook) => State.Hooks.Remove(hook);

    /// <summary>Draws the whole frame. The host passes this to <see cref="Runtime.Tick"/>.</summary>
    public static void DrawFrame() => State.Pipeline?.DrawFrame();

    /// <summary>Lets the device free the meshes and textures that it has not drawn since the last call.</summary>
    public static void ReleaseUnusedResources() => Device?.ReleaseUnused();
}

/// <summary>Draws more after a camera has drawn the scene, and before that picture is upscaled.</summary>
public interface IRenderHook
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    /// <summary>Called for every camera before it draws anything.</summary>
    void Prepare(Camera camera) { }

    /// <summary>Called for every camera, with its view set and <paramref name="scene"/> as the target.</summary>
    void Draw(DrawContext context, Camera camera, RenderTexture scene);
}

/// <param name="LiveResources">The meshes, textures and shaders that the graphics device holds.</param>
public readonly record struct DrawStats(int DrawCalls, int Triangles, int LiveResources);
