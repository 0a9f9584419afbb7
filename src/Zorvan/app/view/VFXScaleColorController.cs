/*
 * Pushes one scale and one colour into everything beneath its node, whenever Scale or VfxColor is
 * set and, if applyOnEnable is true, on each enabling. Apply colours particle systems, trails and
 * graphics directly and sends renderers through Tint, which works on private copies of their
 * materials. Those copies are collected in ownMaterials and destroyed with the component.
 */
namespace Zorvan.App;

/// <summary>Scales an effect in its plane and gives every visual part of it one colour.</summary>
public sealed class VFXScaleColorController : Component
{
    private static readonly string[] ColorProperties = ["_BaseColor", "_Color", "_TintColor"];

    public float scale = 1f;
    public Color vfxColor = Color.White;
    public bool includeInactive = true;
    public bool applyOnEnable = true;

    /// <summary>Copies of the renderers' materials, so that other users of the originals keep their colour.</summary>
    private readonly HashSet<Material> ownMaterials = [];

    [NotCloned]
    public float Scale
    {
        get => scale;
        set
        {
            // A negative scale would mirror the effect, so -2 becomes 0. A value written straight
            // to the field is not clamped.
            scale = MathF.Max(0f, value);
            Apply();
        }
    }

    [NotCloned]
    public Color VfxColor
    {
        get => vfxColor;
        set
        {
            vfxColor = value;
            Apply();
        }
    }

    protected override void OnEnable()
    {
        if (applyOnEnable)
            Apply();
    }

    protected override void OnDestroy()
    {
        // The copies were created here, so they are released here; the original materials are left
        // alone.
        foreach (Material material in ownMaterials)
            material.Destroy();
    }

    private void Apply()
    {
        Node.LocalScale = new Vector3(scale, scale, 1f);
        foreach (ParticleSystem system in Node.FindAllInChildren<ParticleSystem>(includeInactive))
            system.SetStartColor(vfxColor);
        // The tail keeps the colour at zero alpha, so that the trail fades out along its length.
        foreach (TrailRenderer trail in Node.FindAllInChildren<TrailRenderer>(includeInactive))
            (trail.startColor, trail.endColor) = (vfxColor, vfxColor.WithAlpha(0f));
        foreach (Graphic graphic in Node.FindAllInChildren<Graphic>(includeInactive))
            graphic.Color = vfxColor;
        foreach (Renderer renderer in Node.FindAllInChildren<Renderer>(includeInactive))
            Tint(renderer);
    }

    private void Tint(Renderer renderer)
    {
        // Takes the first name in ColorProperties that the material has: one with both _Color and
        // _TintColor gets only _Color set. A renderer without a material or without such a
        // property is left unchanged.
        if (renderer.Material is not { } material || Array.Find(ColorProperties, material.Has) is not { } property)
            return;

        // On later calls the renderer already carries its copy, so it is recoloured in place and
        // no further copies pile up.
        if (!ownMaterials.Contains(material))
        {
            material = new Material(material);
            ownMaterials.Add(material);
            // Only the first slot gets the copy; the remaining materials are put back in their
            // order.
            renderer.Materials = [material, .. renderer.Materials[1..]];
        }
        material.SetColor(property, vfxColor);
    }
}
