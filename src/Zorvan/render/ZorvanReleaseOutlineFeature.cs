namespace Zorvan.Render;

/// <summary>Has every camera draw the release outline after its scene, and then the road-expansion effect.</summary>
public sealed class ZorvanReleaseOutlineFeature : Component
{
    /// <summary>Crops the outline's work to the parts of the screen around the outlined cars.</summary>
    public bool limitOutlineToVisibleHints = true;

    private readonly OutlinePass pass;
    private readonly RoadExpansionPass roadExpansionPass = new();

    public ZorvanReleaseOutlineFeature() => pass = new OutlinePass(this);

    protected override void OnEnable()
    {
        Rendering.AddHook(pass);
        Rendering.AddHook(roadExpansionPass);
    }

    protected override void OnDisable()
    {
        Rendering.RemoveHook(pass);
        Rendering.RemoveHook(roadExpansionPass);
    }
}
