/*
 * Builds and places what the player sees of an obstacle: a cloned cover model or a flat lid, the
 * remaining count on top of it, and the tint of the curbs. ConfigureCover settles the model first,
 * because that decides whether a lid is needed and how high the number lies. It leaves showing and
 * hiding the cover to SetVisualActive, which has to run afterwards. The nodes are kept in fields,
 * so that a later configuration can reuse them.
 */
using Zorvan.Levels;

namespace Zorvan.Game;

// The cover, its number and the gate's tinted curbs.
public sealed partial class ZorvanParkingObstacle
{
    public const string PlaneName = "ParkingObstaclePlane";
    public const string CountName = "ParkingObstacleCount";
    public const string ModelName = "ParkingObstacleModel";

    private const float CountLift = 0.05f;
    private const float CountShiftBesideMarker = 0.275f;
    private const float DefaultCountFontSize = 20f;

    private static readonly RunLocal<Material> FallbackPlaneMaterial = new(() =>
        new Material(Shader.Unlit) { Name = "Zorvan Parking Obstacle Fallback", Color = new Color(0.055f, 0.08f, 0.16f) });

    /// <summary>
    /// A unit square centred on the origin and facing up, so the X and Z scale of its node are the
    /// lid's width and depth.
    /// </summary>
    private static readonly RunLocal<Mesh> FlatSquare = new(() => new Mesh
    {
        Positions = [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
        Normals = [Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up],
        Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3],
    });

    private MeshRenderer? planeVisual;
    private CountLabel? countVisual;
    private ZorvanParkingObstacleModel? modelVisual;
    /// <summary>
    /// The template that modelVisual was cloned from; comparing against it tells whether the
    /// present clone can stay.
    /// </summary>
    private Node? modelPrefab;

    /// <summary>The parking's box, moved back so that the cover leaves the gate free.</summary>
    private static Bounds Footprint(ZorvanMapDesignData design)
    {
        Bounds box = design.parkingBounds;
        // The slack is the gap a centred lid leaves at either end. With a half depth of 5 and a
        // plane depth of 0.8 it is 1: the lid is 8 deep, and a shift of at most 1 brings its edge
        // level with the box's edge but not past it.
        float slack = box.Extents.Z * (1f - Maths.Clamp(design.parkingObstaclePlaneDepth, 0.5f, 1f));
        float shift = Maths.Clamp(ZorvanGameSettings.Current.parkingObstacleRearOffset, 0f, slack);
        return box with { Center = box.Center + Vector3.Forward * shift };
    }

    private void ConfigureCover(ZorvanMapDesignData design)
    {
        ZorvanGameSettings settings = ZorvanGameSettings.Current;
        // Colour wins over count, so an obstacle with both gets the container model. Without a
        // cover the template is null, which removes a model from an earlier configuration; an old
        // lid or number stays and is hidden by SetVisualActive.
        ConfigureModel(IsColorObstacle ? settings.containerObstaclePrefab : IsCovered ? settings.glassObstaclePrefab : null);
        if (!IsCovered)
            return;

        Bounds footprint = Footprint(design);
        float top = footprint.Max.Y + MathF.Max(0f, design.parkingObstacleHeightOffset);
        if (modelVisual is null)
            ConfigurePlane(design, footprint, top);
        else
        {
            // Fitting comes before the marker, which is placed by world position and would be
            // carried off if its model moved later. The number now lies above the model's own top,
            // so the lid height computed earlier no longer counts.
            top = modelVisual.Fit(footprint, settings.parkingObstacleModelBaseHeight) + settings.parkingObstacleMarkerClearance;
            modelVisual.ConfigureColorMarker(Node, footprint, design.parkingObstacleMarkerWidth, TargetColor, IsColorObstacle);
        }

        if (IsCountObstacle)
            ConfigureCount(design, footprint, top);
    }

    private void ConfigureModel(Node? template)
    {
        if (template == modelPrefab)
            return;

        // The old clone must go before the field is overwritten, or it would stay under this node
        // beside the new one.
        modelVisual?.Node.DestroyNow();
        modelPrefab = template;
        modelVisual = template?.Clone(Node).Require<ZorvanParkingObstacleModel>();
        modelVisual?.Node.Name = ModelName;
    }

    /// <summary>A flat lid that stands in for a cover model when none is configured.</summary>
    private void ConfigurePlane(ZorvanMapDesignData design, Bounds footprint, float height)
    {
        planeVisual ??= new Node(PlaneName, Node).Add(
            new MeshRenderer { Mesh = FlatSquare.Value, Shadows = ShadowCasting.Off, ReceivesShadows = false });
        planeVisual.Material = design.parkingObstacleMaterial ?? FallbackPlaneMaterial.Value;
        planeVisual.Node.LocalPosition = footprint.Center with { Y = height };
        planeVisual.Node.LocalScale = new Vector3(
            MathF.Max(0.1f, footprint.Size.X * Maths.Clamp(design.parkingObstaclePlaneWidth, 0.5f, 1f)),
            1f,
            MathF.Max(0.1f, footprint.Size.Z * Maths.Clamp(design.parkingObstaclePlaneDepth, 0.5f, 1f)));
    }

    private void ConfigureCount(ZorvanMapDesignData design, Bounds footprint, float height)
    {
        float fontSize = design.parkingObstacleCountFontSize > 0f ? design.parkingObstacleCountFontSize : DefaultCountFontSize;
        // Beside a colour marker the number moves along Z by 0.275 of the footprint's depth, which
        // is 1.1 for a depth of 4.
        Vector3 position = footprint.Center with { Y = height + CountLift };
        // The colour marker has the middle of the cover.
        if (IsColorObstacle)
            position.Z += footprint.Size.Z * CountShiftBesideMarker;
        countVisual = CountLabel.Under(Node, CountName, position, fontSize, design.parkingObstacleCountMaterial);
    }

    /// <summary>A model, where there is one, replaces the flat lid.</summary>
    private void SetVisualActive(bool visible)
    {
        planeVisual?.Node.Active = visible && modelVisual is null;
        modelVisual?.Node.Active = visible;
        // The flag isn't needed here: a count above zero means that the cover is active, and Show
        // hides the label at zero.
        countVisual?.Show(RemainingCount);
    }

    private void RefreshCurbColor()
    {
        if (Node.Find("CompactParkingCurbs")?.Get<Renderer>() is not { } curbs)
            return;

        // Clearing the override gives the curbs their material's own colour back when a gate is
        // configured away.
        if (IsColorGate)
            curbs.Properties.SetColor("_BaseColor", CarMapColors.Get(AllowedCarColor));
        else
            curbs.Properties.Clear();
    }
}
