using Zorvan.CarMap;

namespace Zorvan.Art;

/// <summary>
/// A parking of ten slots, with its gate toward −x and its tunnel toward +x. The map builder and the controller find its parts by
/// their names, and paint the border and the tunnel in the colour that the parking collects.
/// </summary>
internal static class CarMapParkingModel
{
    private const float BorderWidth = 0.27f;
    private const float BorderHeight = 0.33f;

    /// <summary>How far the middle of the border lies outside the floor's edge, on the slope of the ground's wall.</summary>
    private const float BorderOutset = 0.05f;
    private const float GateHalfWidth = UnifiedParkingShape.CorridorWidth / 2f + 0.12f;
    private const float TunnelCutX = 2.42f;
    private const float ArmHeight = 0.44f;
    private const float PaintLift = 0.004f;

    private static readonly CarMapParkingAreaData Usual = new();
    private static readonly Vector2 Half = Usual.parkingSize / 2f;

    /// <summary>Just above the paving of the road, once the module is sunk and scaled into place.</summary>
    private static readonly float FloorY =
        (CarMapSplineBuilder.ModuleSink + CarMapSplineBuilder.RoadLift + PaintLift) / Usual.scale;

    public static Node Create()
    {
        var module = Node.Template("Parking");
        var lot = new Node("Lot", module) { LocalPosition = Vector3.Up * FloorY };
        lot.AddShadowlessPart("ParkingFloor", Shapes.Flat(Edge(0f)));
        lot.AddShadowlessPart("ParkingFloorInner", Bays(), BoardMaterials.Get("Floor"));
        lot.AddPart("ParkingBorder", Border(), BoardMaterials.Glossy);
        AddTunnel(new Node("Tunnel", lot));
        AddBarrier(lot);
        return module;
    }

    private static Vector2[] Edge(float outset) =>
        Outline.RoundedRect(2f * (Half.X + outset), 2f * (Half.Y + outset), UnifiedParkingShape.BodyCornerRadius + outset, 6);

    /// <summary>The two rows of slots, paler than the aisle between them.</summary>
    private static Shape Bays()
    {
        const float Front = 0.58f, LineWidth = 0.05f;
        float depth = Half.Y - Front;
        Shape floor = Shapes.Flat(Outline.RoundedRect(2f * Half.X, depth, 0.16f)).Moved(0f, PaintLift, Front + depth / 2f);
        Shape lines = Shape.Repeat(CarMapParkingLayout.SlotsPerRow - 1, slot => Shapes
            .Stroke(new Vector2(0f, Front + 0.14f), new Vector2(0f, Half.Y - 0.24f), LineWidth)
            .Moved(CarMapParkingLayout.GetLocalAislePosition(slot).X + CarMapParkingLayout.SlotPitch / 2f, 2f * PaintLift, 0f));
        Shape row = floor.Painted(BoardColors.Floor) + lines.Painted(BoardColors.SlotLine);
        return row + row.Scaled(1f, 1f, -1f);
    }

    /// <summary>A wall on either side, from the gate round to the tunnel.</summary>
    private static Shape Border()
    {
        Vector2[] edge = Edge(BorderOutset);
        float x = Half.X + BorderOutset;
        int corner = edge.Length / 4;
        Vector2[] line =
            [new(-x, GateHalfWidth), .. edge[^corner..], .. edge[..corner], new(x, UnifiedParkingShape.TunnelHalfWidth + 0.2f)];
        Shape wall = Shapes.Sweep(line, _ => Shapes.WallSection(BorderWidth, BorderHeight, 0.09f)).ShadedBelow(0.8f);
        return wall + wall.Scaled(1f, 1f, -1f);
    }

    private static void AddTunnel(Node holder)
    {
        float length = UnifiedParkingShape.TunnelEndX - Half.X;
        Shape floor = Shapes.Flat(Outline.RoundedRect(length + 0.2f, 2f * UnifiedParkingShape.TunnelHalfWidth + 0.2f, 0.1f));
        holder.AddShadowlessPart("TunnelFloor", floor.Moved(Half.X + length / 2f, -PaintLift / 2f, 0f));
        Shape vault = TunnelShapes.Vault().Painted(Color.White).ShadedBelow(0.75f);
        holder.AddPart("Tunnel_Red", InPlace(vault), BoardMaterials.Glossy);
        holder.AddPart("TunnelPortal", InPlace(TunnelShapes.Portal().Painted(BoardColors.Curb) + TunnelShapes.Darkness()));

        static Shape InPlace(Shape shape) => shape.Scaled(0.92f, 0.85f, 0.98f).Turned(0f, 90f, 0f).Moved(TunnelCutX, 0f, 0f);
    }

    /// <summary>The arm hangs from its hinge along its own −y, and is turned to lie across the gate.</summary>
    private static void AddBarrier(Node lot)
    {
        const float Widening = GateHalfWidth / ParkingShapes.MouthHalfWidth;
        float x = -Half.X - BorderOutset;
        Shape posts = ParkingShapes.BarrierPosts().Scaled(Widening, 1.15f, 1.15f).Turned(0f, -90f, 0f);
        lot.AddPart("BarrierPosts", posts.Moved(x, 0f, 0f), BoardMaterials.Glossy);

        var pivot = new Node("ZV_DEMO_BarrierPivot", lot) { LocalPosition = new Vector3(x, ArmHeight, -GateHalfWidth) };
        Shape arm = ParkingShapes.BarrierArm().Scaled(1f, 1f, Widening).Turned(90f, 0f, 0f);
        pivot.AddPart("ZV_DEMO_BarrierArm", arm, BoardMaterials.Glossy).Node.LocalEuler = new Vector3(-90f, 0f, 0f);
    }
}
