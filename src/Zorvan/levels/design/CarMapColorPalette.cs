namespace Zorvan.Levels;

/// <summary>The one paint material that all cars of a colour share.</summary>
public sealed class CarMapColorPalette : ContentRecord
{
    /// <summary>Indexed by colour id.</summary>
    public Material?[] sharedCarMaterials = [];

    public static Color GetColor(CarMapColorId id) => CarMapColors.Get(id);

    public Material? GetMaterial(CarMapColorId id) => (uint)id < sharedCarMaterials.Length ? sharedCarMaterials[(int)id] : null;
}
