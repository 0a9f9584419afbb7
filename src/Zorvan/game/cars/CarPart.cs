/*
 * Chooses what one renderer of a car shows: paint, glass, the hidden look or lit lamps, with a
 * tunnel's cut on top. Paint and ShowBrakeLight both begin with ShowUnpainted, so that nothing of
 * the previous look is left. The renderer's materials are set only in AssignMaterials, which
 * remembers the uncut list and applies the clip to it. Tinted copies come from
 * CarMaterials.Shared, so equal looks share materials.
 */
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.Game;

/// <summary>One renderer of a car. What it is (paintwork, window, wheel, lamp) follows from its node's name.</summary>
internal sealed class CarPart
{
    private const float GlassAlpha = 0.48f;

    private readonly MeshRenderer renderer;
    private readonly bool isBody;

    /// <summary>Everything but windows and wheels: what a hidden car covers up.</summary>
    private readonly bool isShell;
    private readonly bool isBrakeLight;
    private readonly Material?[] baseMaterials;

    /// <summary>A renderer that came with property values of its own is tinted through those, not with shared paint.</summary>
    private readonly bool useSharedPaint;
    /// <summary>
    /// Null exactly when shared paint is used, which is how ShowUnpainted tells the two cases
    /// apart.
    /// </summary>
    private readonly PropertyBlock? originalProperties;

    /// <summary>
    /// Made at the first lit call, in that call's colour, and kept for later ones.
    /// </summary>
    private Material?[]? stoppedLightMaterials;
    /// <summary>
    /// The list before any tunnel cut.
    /// </summary>
    private Material?[] currentMaterials;
    private ZorvanTunnelClipVolume? tunnelClip;

    public CarPart(MeshRenderer renderer)
    {
        this.renderer = renderer;
        ZorvanPerformanceSettings.ConfigureCarRenderer(renderer);
        string name = renderer.Node.Name.ToLowerInvariant();
        bool isWindow = name.Contains("glass");
        isBody = name.Contains("body");
        isShell = !isWindow && !name.Contains("wheel");
        // An exact match, unlike the tests above, and it takes in the front lamps as well.
        isBrakeLight = name is "back_lights" or "front_lights";
        // Only remembered here; the renderer gets them with the first look or clip that is set.
        currentMaterials = baseMaterials = CarMaterials.Shared.GetSurfaceMaterials(renderer.Materials, isBody, isWindow);
        useSharedPaint = !renderer.HasProperties;
        // A copy, because Tint and ClearProperties change the renderer's own block.
        if (!useSharedPaint)
            (originalProperties = new PropertyBlock()).CopyFrom(renderer.Properties);
    }

    public void Paint(CarMapColorId color, bool hidden)
    {
        ShowUnpainted();
        // A body whose name also contains "glass" or "wheel" is no shell, so isBody is tested too.
        if (hidden && (isBody || isShell))
            Conceal();
        else if (isBody && color == CarMapColorId.Glass)
            Tint(CarMaterials.Shared.GetGlassMaterials(baseMaterials), color, GlassAlpha);
        else if (isBody)
            Tint(baseMaterials, color, CarMapColors.Get(color).A);
    }

    public void ShowBrakeLight(bool on, Color litColor)
    {
        if (!isBrakeLight)
            return;

        // This alone switches the lamp off.
        ShowUnpainted();
        if (on && useSharedPaint)
            AssignMaterials(stoppedLightMaterials ??= CarMaterials.Shared.GetPaintMaterials(baseMaterials, litColor));
        else if (on)
            Tint(baseMaterials, litColor);
    }

    public void SetTunnelClip(ZorvanTunnelClipVolume? clip)
    {
        tunnelClip = clip;
        // The cut of the plain look too, so that a car which starts or stops inside the box makes nothing then.
        clip.IfAlive()?.GetClippedMaterials(baseMaterials);
        // Assigns the same look again under the new clip. With null, the uncut materials return.
        AssignMaterials(currentMaterials);
    }

    private void ShowUnpainted()
    {
        AssignMaterials(baseMaterials);
        if (originalProperties is null)
            ClearProperties();
        else
            renderer.Properties.CopyFrom(originalProperties);
    }

    private void Conceal()
    {
        // Without settings or a pattern the part is tinted black, so its colour stays covered
        // either way.
        if (ZorvanGameSettings.Shared?.hiddenCarPatternMaterial is not { } pattern)
        {
            Tint(baseMaterials, Color.Black);
            return;
        }

        AssignMaterials(CarMaterials.Map(baseMaterials, _ => pattern));
        // Property values of the renderer's own would otherwise still tint the pattern.
        ClearProperties();
    }

    private void Tint(Material?[] sources, CarMapColorId color, float alpha) =>
        Tint(sources, CarMapColors.Get(color).WithAlpha(alpha), CarMapColors.GetPaletteMaterial(color));

    /// <summary>
    /// With shared paint the colour lies in a material copy. Otherwise the materials stay as given,
    /// and the colour goes into this renderer's property block.
    /// </summary>
    private void Tint(Material?[] sources, Color color, Material? finish = null)
    {
        AssignMaterials(useSharedPaint ? CarMaterials.Shared.GetPaintMaterials(sources, color, finish) : sources);
        if (!useSharedPaint)
            renderer.Properties.SetColor("_BaseColor", color);
    }

    private void ClearProperties()
    {
        if (renderer.HasProperties)
            renderer.Properties.Clear();
    }

    private void AssignMaterials(Material?[] materials)
    {
        // Must be the uncut list: keeping the clipped one would cut it again at the next clip and
        // leave nothing to return to.
        currentMaterials = materials;
        renderer.Materials = tunnelClip.IfAlive()?.GetClippedMaterials(materials) ?? materials;
    }
}
