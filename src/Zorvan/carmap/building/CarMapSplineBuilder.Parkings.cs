/*
 * Places a copy of the parking template for each parking of the level, fits it to the level's look
 * and hangs a car counter on its tunnel. CreateParkingAreaSteps drives this: AdaptModule changes
 * the copy's parts and returns the node for the badge, which CreateLayerBadge then fills from
 * CountRemainingParkingCars. The still preview cars are a separate entry point that the build
 * steps do not call.
 */
using Zorvan.Levels;

namespace Zorvan.CarMap;

// The parking modules. The controller finds them as the root's children that have a border, in the level's order.
public static partial class CarMapSplineBuilder
{
    /// <summary>How far a module's origin lies below its parking's position.</summary>
    public const float ModuleSink = 0.158f;

    /// <summary>The middle of a module's tunnel, over which the badge floats.</summary>
    public const float BadgeX = 2.9397f;

    private const string BadgeName = "ZV_DEMO_Parking_Layer_Counter";
    private const float PreviewCarLift = 0.04f;

    /// <summary>The cars in the layers behind the active one.</summary>
    public static int CountRemainingParkingCars(CarMapParkingAreaData area, int activeTunnelIndex) => area.smallTunnelData
        .Select(layer => layer.carSlots)
        .Prepend(area.carSlots)
        .Take(area.tunnelColors.Count)
        .Skip(activeTunnelIndex + 1)
        .Sum(slots => slots.Count(slot => slot is { occupied: true }));

    /// <summary>Parks still cars in the opening layer's slots, for looking at a map that is not being played.</summary>
    public static void CreateParkingCarPreviews(CarMapLevelData level, CarMapParkingAreaData area, int parkingIndex, Node parent)
    {
        if (level.carPrefab is null)
            return;

        area.EnsureGameplayData();
        foreach (var (index, slot) in area.carSlots.Index())
        {
            if (slot is not { occupied: true })
                continue;

            // Scaled like the module itself, so the cars stay on its slots. The offset starts from
            // the parking's position, not from the sunken module origin.
            Vector3 offset = area.Rotation * CarMapParkingLayout.GetLocalSlotPosition(index) * area.SafeScale;
            Node car = level.carPrefab.PlaceCopy(
                $"Preview Car {slot.carColor} P{parkingIndex + 1} S{index + 1}",
                parent,
                area.position + offset + Vector3.Up * PreviewCarLift,
                Quaternion.Facing(area.Rotation * CarMapParkingLayout.GetLocalParkedForward(index)),
                level.carVisualScale);
            // Without a palette, or a material for this colour, the car keeps the template's own
            // materials.
            if (level.carPalette?.GetMaterial(slot.carColor) is { } paint)
                PaintPreviewCar(car, paint);
        }
    }

    private static void PaintPreviewCar(Node car, Material paint)
    {
        foreach (Renderer renderer in car.FindAllInChildren<Renderer>(includeInactive: true))
        {
            // Renderers with no gameplay colour are left alone. In the others only the matching
            // entries are swapped, so the order and number of materials stay the same.
            if (renderer.Materials.Any(CarMapVehicle.IsGameplayColorMaterial))
                renderer.Materials = [.. renderer.Materials.Select(Repainted)];
        }

        Material? Repainted(Material? material) => CarMapVehicle.IsGameplayColorMaterial(material) ? paint : material;
    }

    /// <summary>
    /// Runs lazily, as its caller asks for steps. It must not yield when spreadWork is false:
    /// BuildInternal stops at the first step it receives, and the remaining parkings would be lost.
    /// </summary>
    private static IEnumerable<Wait> CreateParkingAreaSteps(CarMapLevelData level, Node parent, bool spreadWork)
    {
        if (level.splineParkingModule is not { } template)
            yield break;

        foreach (var (index, area) in level.splineParkingAreas.Index())
        {
            area.EnsureGameplayData();
            // Writes into the level's own data, replacing any accent colour already there.
            area.accentColor = CarMapColors.Get(area.primaryColor);
            // A blank name becomes a numbered one, counted from 1: the first parking is "Parking
            // 01".
            string name = string.IsNullOrWhiteSpace(area.name) ? $"Parking {index + 1:00}" : area.name;
            Vector3 position = area.position - Vector3.Up * ModuleSink;
            Node module = template.PlaceCopy(name, parent, position, area.Rotation, area.SafeScale);
            // A module without a red tunnel part gives no anchor and so gets no badge.
            if (AdaptModule(module, level.splineRoadMaterial, area.accentColor) is { } badgeAnchor)
                CreateLayerBadge(level, area, badgeAnchor);
            if (spreadWork)
                yield return Wait.NextFrame;
        }
    }

    /// <summary>Paves, tints and strips a module by the names of its parts. Returns the node that holds its tunnel.</summary>
    private static Node? AdaptModule(Node module, Material? paving, Color tint)
    {
        Node? tunnelHolder = null;
        foreach (Renderer renderer in module.FindAllInChildren<Renderer>(includeInactive: true))
        {
            // Lowered once, so that the ordinal comparisons below ignore case.
            string name = renderer.Node.Name.ToLowerInvariant();
            // Must be tested before "parkingfloor", which this name also contains; otherwise the
            // inner floor would be paved like the road.
            if (Has("parkingfloorinner"))
                renderer.Enabled = true;
            else if (Has("parkingfloor") || Has("tunnelfloor"))
                (renderer.Enabled, renderer.Material) = (true, paving);
            else if (name == "zv_demo_roadconnector" || Has("parkinglip") || Has("roadconnectorlip") || Has("tunnellip"))
                renderer.Enabled = false;
            else if (Has("tunnel_yellow"))
            {
                renderer.Enabled = false;
                renderer.Node.Destroy();
            }
            else if (Has("parkingborder") || Has("tunnel_red"))
            {
                renderer.Tint(tint);
                // The first red tunnel part decides the holder; later ones are tinted but do not
                // replace it. A border is tinted too, but never sets it.
                tunnelHolder ??= Has("tunnel_red") ? renderer.Node.Parent : null;
            }

            bool Has(string fragment) => name.Contains(fragment, StringComparison.Ordinal);
        }
        return tunnelHolder;
    }

    private static void CreateLayerBadge(CarMapLevelData level, CarMapParkingAreaData area, Node anchor)
    {
        // Without a prefab, a bare node carries the badge component. Either way it is a child of
        // the tunnel's holder, so the position and scale below are relative to that node.
        Node badge = level.splineParkingLayerBadgePrefab?.Clone(anchor) ?? new Node(BadgeName, anchor);
        badge.Name = BadgeName;
        // The level's offset supplies only y and z; its x is ignored.
        badge.LocalPosition = level.splineParkingLayerBadgeLocalPositionOffset with { X = BadgeX };
        badge.LocalScale = new Vector3(MathF.Max(0.01f, level.splineParkingLayerBadgeScale));
        // Index 0 leaves out the opening layer: with three tunnel colours and layers of 4, 3 and 2
        // cars, the badge starts at 5.
        badge.GetOrAdd<CarMapParkingLayerBadge>().ConfigureRemainingCars(CountRemainingParkingCars(area, activeTunnelIndex: 0));
    }
}
