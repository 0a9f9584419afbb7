/*
 * Assembles the two covers of a parking and the animations that clear them away. Each has a Body
 * node that the pose methods move and a Burst node that they switch on, both found by name below
 * the cover's root. MakeCover adds the animator and the obstacle model to that root, so the clips
 * receive the node they search. A pose follows from the progress alone, whatever was shown before.
 */
using Zorvan.Game;

namespace Zorvan.Art;

/// <summary>The container that waits for a colour, and the glass case that counts down.</summary>
internal static class CoverModels
{
    private const string BodyName = "Body";
    private const string BurstName = "Burst";
    private const float ClearSeconds = 0.7f;
    /// <summary>
    /// The container's plate rises 0.04 above Size.Y, so a lift below that would sink the marker
    /// into it.
    /// </summary>
    private const float MarkerLift = 0.1f;

    private static readonly Vector3 Size = new(CoverShapes.Width, CoverShapes.Height, CoverShapes.Length);

    public static Node Container()
    {
        var cover = Node.Template("ContainerCover");
        new Node(BodyName, cover).AddPart("Container", CoverShapes.Container());
        BoardEffects.AddDust(AddBurst(cover), Size);
        // The marker hangs from the cover and not from Body, so PoseLeap does not carry it along.
        MeshRenderer marker = cover.AddShadowlessPart("ColorMarker", CoverShapes.ColorMarker(), Material.Lit(Color.White));
        ZorvanParkingObstacleModel model = MakeCover(cover, new AnimationClip(ClearSeconds, PoseLeap));
        (model.colorMarkerRoot, model.colorMarkerRenderer, model.colorMarkerLocalY) = (marker.Node, marker, Size.Y + MarkerLift);
        return cover;
    }

    public static Node Glass()
    {
        var cover = Node.Template("GlassCover");
        var body = new Node(BodyName, cover);
        body.AddPart("Frame", CoverShapes.GlassFrame(), BoardMaterials.Glossy);
        body.AddShadowlessPart("Panes", CoverShapes.GlassPanes(), BoardMaterials.Glass);
        BoardEffects.AddShards(AddBurst(cover), Size);
        MakeCover(cover, new AnimationClip(ClearSeconds, PoseShatter));
        return cover;
    }

    /// <summary>
    /// Starts inactive at the top of the cover, until a pose switches it on.
    /// </summary>
    private static Node AddBurst(Node cover) => new(BurstName, cover) { LocalPosition = Vector3.Up * Size.Y, Active = false };

    /// <summary>
    /// The closed state is the clearing clip held at its first moment, so the cover starts to clear
    /// without a jump. The bounds are centred at half the height because the cover stands on its
    /// origin.
    /// </summary>
    private static ZorvanParkingObstacleModel MakeCover(Node root, AnimationClip clear) => root.Add(new ZorvanParkingObstacleModel
    {
        closedBounds = new Bounds(Vector3.Up * Size.Y / 2f, Size),
        clearAnimation = clear,
        modelAnimator = root.Add(new Animator
        {
            States =
            {
                [ZorvanParkingObstacleModel.ClosedState] = new AnimationClip(0f, (node, _) => clear.Sample(node, 0f)),
                [ZorvanParkingObstacleModel.ClearState] = clear,
            },
        }),
    });

    /// <summary>Crouches, then leaps up and dwindles in a cloud of dust.</summary>
    private static void PoseLeap(Node cover, float progress)
    {
        const float TakeOff = 0.22f, Gone = 0.7f;
        // Half a sine wave, so the body is back at its full height at take-off. The squash is
        // deepest at progress 0.11, with the height at 0.8 and the width at 1.06.
        float crouch = MathF.Sin(MathF.PI * Maths.InverseLerp(0f, TakeOff, progress));
        float flight = Maths.InverseLerp(TakeOff, Gone, progress);
        Node body = cover.Find(BodyName)!;
        body.LocalPosition = Vector3.Up * 4f * Ease.OutQuad(flight);
        body.LocalEuler = new Vector3(0f, 50f * flight * flight, 0f);
        // The body has shrunk to nothing at progress 0.7, which leaves the rest of the clip to the
        // dust. Halfway through the flight it is 3 up, turned by 12.5 degrees and at 0.75 of its
        // size.
        body.LocalScale = new Vector3(1f + 0.06f * crouch, 1f - 0.2f * crouch, 1f + 0.03f * crouch) * (1f - Ease.InQuad(flight));
        cover.Find(BurstName)!.Active = progress > TakeOff;
    }

    /// <summary>Trembles, swells and bursts into shards.</summary>
    private static void PoseShatter(Node cover, float progress)
    {
        const float Break = 0.25f;
        float strain = Maths.InverseLerp(0f, Break, progress);
        Node body = cover.Find(BodyName)!;
        // Five half swings that widen with the strain. The sine is zero again at full strain, so
        // the case is level when it breaks.
        body.LocalEuler = new Vector3(0f, 2f * strain * MathF.Sin(5f * MathF.PI * strain), 0f);
        body.LocalScale = new Vector3(1f + 0.06f * strain * strain);
        body.Active = progress < Break;
        // The opposite of the body's state, so the shards appear at the very moment the case
        // vanishes.
        cover.Find(BurstName)!.Active = !body.Active;
    }
}
