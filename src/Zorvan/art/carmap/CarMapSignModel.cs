using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.Art;

/// <summary>The sign that shows how full a CarMap's road is. Unturned, it stands on its origin and faces the camera.</summary>
internal static class CarMapSignModel
{
    public static Node Create()
    {
        var sign = Node.Template("BienBao");
        var board = new Node("Board", sign)
        {
            LocalPosition = new Vector3(0f, 1.5f, 0.3f),
            LocalEuler = new Vector3(300f, 180f, 0f),
            LocalScale = new Vector3(1.22f),
        };
        board.AddPart("Sign", SignShapes.CountBoard());
        AddLamp(board, "mesh_input.005", SignShapes.LampSpacing);
        AddLamp(board, "mesh_input.006", 0f);
        AddLamp(board, "mesh_input.007", -SignShapes.LampSpacing);

        new Node("Road Count Text", board).Add(new WorldText { DoubleSided = true, Style = CountLabel.DefaultStyle });
        sign.Add(new CarMapRoadOccupancySign
        {
            textLocalPosition = new Vector3(0f, SignShapes.ScreenY, SignShapes.ScreenZ + 0.02f),
            textSize = 5f,
            // Beside the board, whose own x runs to the left of the screen and whose z points at the camera.
            roadExpansionFeedbackLocalOffset = new Vector3(-1.55f, 0.1f, 0.4f),
        });
        return sign;
    }

    /// <summary>The sign finds its green, yellow and red lamps by these names.</summary>
    private static void AddLamp(Node board, string name, float x) =>
        board.AddShadowlessPart(name, SignShapes.Lamp().Moved(x, SignShapes.LampY, 0f), BoardMaterials.Glossy);
}
