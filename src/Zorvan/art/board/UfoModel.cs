/*
 * Assembles the saucer's template from the shapes in UfoShapes and gives it a looping hover clip.
 * Create fixes the part names and the order of the beam's children, and PoseHover relies on both
 * to find what it moves.
 */
namespace Zorvan.Art;

/// <summary>The saucer of the clear-colour booster. At three times this size its beam reaches the ground.</summary>
internal static class UfoModel
{
    private const int BeamRings = 3;
    private const float HoverSeconds = 1.4f;

    public static Node Create()
    {
        var ufo = Node.Template("Ufo");
        ufo.AddPart("Saucer", UfoShapes.Saucer(), BoardMaterials.Glossy);
        ufo.AddShadowlessPart("Dome", UfoShapes.Dome(), BoardMaterials.Glass);
        ufo.AddShadowlessPart("Lamps", UfoShapes.Lamps(), BoardMaterials.Glow);
        Node beam = ufo.AddShadowlessPart("Beam", UfoShapes.Beam(), BoardMaterials.Glow).Node;
        Mesh ring = UfoShapes.BeamRing().ToMesh("BeamRing");
        // PoseHover reaches the rings by index, so they must stay the beam's first children.
        for (int i = 0; i < BeamRings; i++)
            beam.AddShadowlessPart("Ring", ring, BoardMaterials.Glow);
        _ = new Node("Center", ufo) { LocalPosition = new Vector3(0f, -0.08f, 0f) };

        var hover = new AnimationClip(HoverSeconds, PoseHover) { Loops = true };
        ufo.Add(new Animator { States = { ["Hover"] = hover }, InitialState = "Hover" });
        return ufo;
    }

    private static void PoseHover(Node ufo, float progress)
    {
        // The lamps repeat every quarter turn, so half a turn per loop ends on the picture it
        // began with.
        ufo.Find("Lamps")!.LocalEuler = new Vector3(0f, 180f * progress, 0f);
        Node beam = ufo.Find("Beam")!;
        for (int i = 0; i < BeamRings; i++)
        {
            // Rings start a third of the climb apart and rise twice per loop, so the loop has no
            // jump: ring 1 is at 1/3 for progress 0, 0.5 and 1.
            float rise = Maths.Repeat(2f * progress + (float)i / BeamRings, 1f);
            beam.Children[i].LocalPosition = Vector3.Up * float.Lerp(UfoShapes.BeamFoot.Y, UfoShapes.BeamHead.Y, rise);
            beam.Children[i].LocalScale = new Vector3(float.Lerp(UfoShapes.BeamFoot.X, UfoShapes.BeamHead.X, rise));
        }
    }
}
