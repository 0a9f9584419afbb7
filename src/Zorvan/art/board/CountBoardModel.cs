/*
 * Assembles the sign from its board, a text just in front of the screen and three lamps under one
 * node, then adds the arrival effects. The text is turned half round because the face looks to +z,
 * and "0/0" is only what it shows at first.
 */
namespace Zorvan.Art;

/// <summary>The sign that counts the cars on the road.</summary>
internal static class CountBoardModel
{
    public static Node Create()
    {
        var board = Node.Template("CountBoard");
        board.AddPart("Sign", SignShapes.CountBoard());
        var text = new Node("CountText", board)
        {
            LocalPosition = new Vector3(0f, SignShapes.ScreenY, SignShapes.ScreenZ + 0.02f),
            LocalEuler = new Vector3(0f, 180f, 0f),
        };
        text.Add(new WorldText
        {
            Text = "0/0", FontSize = 8f, MinFontSize = 4f, BoxSize = new Vector2(1.8f, 1.1f),
            Style = new TextStyle { Fatten = 0.04f },
        });

        // The face is seen from +z, so +x is on the viewer's left.
        var lights = new Node("Light", board);
        AddLamp(lights, "Gre", SignShapes.LampSpacing, Color.Black);
        AddLamp(lights, "Yel", 0f, Color.Black);
        AddLamp(lights, "Red", -SignShapes.LampSpacing, Color.Hex(0x400000));
        BoardEffects.AddArrivalEffects(board, new Vector3(0f, 0f, 0.6f));
        return board;
    }

    private static void AddLamp(Node lights, string name, float x, Color emission)
    {
        // Each lamp gets a material of its own, so that its emission can differ from its
        // neighbours'. Only the red one starts with a faint glow; the others emit nothing.
        var unlit = Material.Lit(new Color(0.827f, 0.906f, 0.906f), 0.7f);
        unlit.SetColor("_EmissionColor", emission);
        lights.AddShadowlessPart(name, SignShapes.Lamp(), unlit).Node.LocalPosition = new Vector3(x, SignShapes.LampY, 0f);
    }
}
