using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.Art;

/// <summary>The templates that the CarMap definitions refer to. They are modelled for cells of two units.</summary>
public static class CarMapModels
{
    /// <summary>The slots here are deeper than in the designed levels, and a longer car fills them.</summary>
    private const float CarStretch = 1.3f;

    /// <summary>How far before the end of the road a car disappears, so that the jump to the start is never seen.</summary>
    private const float TunnelCutZ = 0.55f;

    public static void Define()
    {
        Assets.Define("CarMap/Car", Car);
        Assets.Define("CarMap/Parking", CarMapParkingModel.Create);
        Assets.Define("CarMap/Tunnel", Tunnel);
        Assets.Define("CarMap/Arrow", Arrow);
        Assets.Define("CarMap/LayerBadge", LayerBadge);
        Assets.Define("CarMap/Sign", CarMapSignModel.Create);
        Assets.Define("CarMap/Tiles/Fill", CarMapTileModels.Fill);
        Assets.Define("CarMap/Tiles/Straight", CarMapTileModels.Straight);
        Assets.Define("CarMap/Tiles/Curve", CarMapTileModels.Curve);
    }

    private static Node Car()
    {
        var car = Node.Template("CarMapCar");
        Node model = Assets.Require<Node>(BoardModels.CarPath).Clone(car);
        model.LocalScale = new Vector3(1f, 1f, CarStretch);
        // The name marks the material that a vehicle replaces with its paint.
        model.Find("Body")!.Require<MeshRenderer>().Material =
            new Material(BoardMaterials.Get("CarBody")) { Name = "Car01_Color" };
        car.Add<CarMapVehicle>();
        return car;
    }

    private static Node Tunnel() =>
        ModelParts.Template("Tunnel", TunnelShapes.Tunnel().Scaled(1.1f, 1f, 1f).Turned(0f, 180f, 0f).Moved(0f, 0f, TunnelCutZ));

    /// <summary>Points along −x and faces +z.</summary>
    private static Node Arrow()
    {
        Vector2[] outline =
        [
            new(-0.4f, 0f), new(0.02f, 0.36f), new(0.02f, 0.14f), new(0.36f, 0.14f),
            new(0.36f, -0.14f), new(0.02f, -0.14f), new(0.02f, -0.36f),
        ];
        Shape edge = Shapes.Flat(outline.Grown(0.07f).Rounded(0.14f)).Painted(BoardColors.Ink);
        Shape face = Shapes.Flat(outline.Rounded(0.06f)).Moved(0f, 0.02f, 0f);
        var arrow = Node.Template("Arrow");
        arrow.AddShadowlessPart("Face", (edge + face).Turned(90f, 0f, 0f), Material.Unlit(Color.White));
        return arrow;
    }

    private static Node LayerBadge()
    {
        var badge = Node.Template("LayerBadge");
        WorldText label = new Node("Layer Counter Number", badge)
            .Add(new WorldText { DoubleSided = true, Style = CountLabel.DefaultStyle });
        badge.Add(new CarMapParkingLayerBadge { label = label });
        return badge;
    }
}
