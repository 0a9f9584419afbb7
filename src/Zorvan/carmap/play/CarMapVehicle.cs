using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.CarMap;

/// <summary>Makes a car a game piece of a CarMap level. The designed levels switch it off on their cars.</summary>
public sealed class CarMapVehicle : Component, IColliderClickHandler
{
    private const float ShortestFrame = 0.0001f;

    private CarMapGameController? controller;
    private List<ColorRendererBinding>? colorRenderers;

    public CarMapColorId ColorId { get; set; }
    public int ParkingIndex { get; set; }
    public int SlotIndex { get; set; }
    public bool IsParked { get; set; }

    /// <summary>Along the road, whole laps included.</summary>
    public float RouteDistance { get; set; }
    public float MotionSpeed { get; set; }

    /// <summary>Whether a material of a car's template is the one that takes the car's colour.</summary>
    public static bool IsGameplayColorMaterial(Material? material) => material?.Name is { } name
        && (name.StartsWith("Car01_Color", StringComparison.Ordinal)
            || name.StartsWith("M_Hatchback_PinkBody", StringComparison.Ordinal)
            || name == "Color 1");

    public static bool IsPaletteColorMaterial(Material? material, CarMapColorPalette? palette) =>
        material is not null && palette is not null && palette.sharedCarMaterials.Contains(material);

    public void Initialize(
        CarMapGameController owner, CarMapColorId color, int parkingIndex, int slotIndex, CarMapColorPalette? palette)
    {
        controller = owner;
        AssignParkingSlot(parkingIndex, slotIndex);
        Recolor(color, palette);
        EnsureClickCollider();
    }

    public void AssignParkingSlot(int parkingIndex, int slotIndex) => (ParkingIndex, SlotIndex) = (parkingIndex, slotIndex);

    /// <summary>Takes the speed from the distance that the car covered in this frame.</summary>
    public void RecordStep(float step) => MotionSpeed = step / MathF.Max(Time.Delta, ShortestFrame);

    public void Recolor(CarMapColorId color, CarMapColorPalette? palette)
    {
        ColorId = color;
        ApplySharedColor(palette);
    }

    public void OnColliderClick()
    {
        if (!controller.IsAlive() || !IsParked)
            return;

        if (controller.IsTargetedBoosterArmed)
            controller.TryHandleBoosterParkingTarget(ParkingIndex);
        else
            controller.TryReleaseColorGroup(this);
    }

    /// <summary>The material slots that take the car's colour. They are looked for once, with the first colour.</summary>
    private List<ColorRendererBinding> CacheColorRenderers(CarMapColorPalette? palette) => colorRenderers =
    [
        .. from renderer in Node.FindAllInChildren<Renderer>(includeInactive: true)
           let materialIndices = renderer.Materials.Index()
               .Where(slot => IsGameplayColorMaterial(slot.Item) || IsPaletteColorMaterial(slot.Item, palette))
               .Select(slot => slot.Index).ToArray()
           where materialIndices.Length > 0
           select new ColorRendererBinding(renderer, materialIndices),
    ];

    private void ApplySharedColor(CarMapColorPalette? palette)
    {
        foreach (ColorRendererBinding binding in colorRenderers ?? CacheColorRenderers(palette))
        {
            if (binding.Renderer.IsAlive())
                Paint(binding, palette?.GetMaterial(ColorId));
        }
    }

    /// <summary>A colour that the palette lacks goes on a copy of the slot's material.</summary>
    private void Paint(ColorRendererBinding binding, Material? paint)
    {
        Renderer renderer = binding.Renderer;
        Color color = paint?.Color ?? CarMapColors.Get(ColorId);
        Material?[] materials = [.. renderer.Materials];
        foreach (int slot in binding.MaterialIndices)
        {
            if (materials.ElementAtOrDefault(slot) is { } current)
                materials[slot] = paint ?? new Material(current) { Color = color };
        }
        renderer.Materials = materials;
        if (renderer.HasProperties)
            renderer.Tint(color);
        ZorvanPerformanceSettings.ConfigureCarRenderer(renderer);
    }

    private void EnsureClickCollider()
    {
        List<Renderer> renderers = Node.FindAllInChildren<Renderer>(includeInactive: true);
        if (Node.Get<Collider>() is not null || renderers.Count == 0)
            return;

        Bounds box = renderers
            .Select(renderer => renderer.Bounds.Transformed(Node.WorldToLocal))
            .Aggregate((all, part) => all.Including(part));
        Node.Add(new BoxCollider { Box = box });
    }

    private sealed record ColorRendererBinding(Renderer Renderer, int[] MaterialIndices);
}
