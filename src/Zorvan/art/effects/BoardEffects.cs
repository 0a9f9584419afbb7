/*
 * Builds the board's particle effects in two ways. Define registers the firework and the hidden
 * row's reveal as factories under their paths, while the Add methods put effects straight onto
 * nodes that the caller owns. Most of the work is done by Scatter, Flash and Shockwave, whose
 * results are then adjusted. Only the comets are animated here, by a clip that moves their nodes.
 */
using Zorvan.App;

namespace Zorvan.Art;

/// <summary>The particle effects of the board.</summary>
public static class BoardEffects
{
    public const string FireworkPath = "Effects/CompletionFirework";
    public const string HiddenRowRevealPath = "Effects/HiddenRowReveal";

    /// <summary>
    /// Sets the number of nodes that AddComets creates, the number that PoseComets moves and the
    /// angle between them, 120 degrees for three.
    /// </summary>
    private const int CometCount = 3;
    private const float CometSeconds = 0.55f;

    private static readonly Color Sky = Color.Hex(0x6FD3FF);

    public static void Define()
    {
        Assets.Define(FireworkPath, Firework);
        Assets.Define(HiddenRowRevealPath, HiddenRowReveal);
    }

    /// <summary>What greets new road slots at the count board. It waits, switched off, to be copied and played.</summary>
    public static void AddArrivalEffects(Node board, Vector3 position)
    {
        // Created inactive, so it stays dark until a copy is switched on. The flash hangs below
        // the node with the sparkles and is copied and switched along with it.
        var glow = new Node("StarGlowGold", board) { LocalPosition = position, Active = false };
        glow.Scatter(ParticleMaterials.Sparkle, 10, 0.8f, 1.5f, 0.8f, Emitters.Gold, Color.White).destroyWhenDone = true;
        new Node("Glow", glow).Flash(4.5f, Emitters.Gold, 0.5f);

        var explosion = new Node("StarExplosionBlue", board) { LocalPosition = position, Active = false };
        ParticleSystem stars = explosion.Scatter(ParticleMaterials.Star, 14, 0.6f, 2.3f, 0.8f, Sky, Color.Hex(0x3D9BFF));
        (stars.shape, stars.destroyWhenDone) = (EmitterShape.Circle(0.3f), true);
        new Node("Wave", explosion).Shockwave(4.2f, Sky);
    }

    /// <summary>The pieces of a broken glass cover, which fly when the node is switched on.</summary>
    public static void AddShards(Node node, Vector3 coverSize)
    {
        // The system sits on the given node itself, and its box has the cover's size, so the
        // pieces start from all over the cover and not from one point.
        ParticleSystem shards =
            node.Scatter(ParticleMaterials.Shard, 60, 0.75f, 1.3f, 0.55f, Color.Hex(0xBDEBFF, 0.9f), Sky, Color.White);
        (shards.shape, shards.tumbles, shards.gravity) = (EmitterShape.Box(coverSize, 80f), true, 8f);
    }

    /// <summary>A cloud of dust of the given size, which rises when the node is switched on.</summary>
    public static void AddDust(Node node, Vector3 size) =>
        node.Scatter(ParticleMaterials.Puff, 30, 0.9f, 1.1f, 0.45f, Color.White, BoardColors.Curb)
            .shape = EmitterShape.Box(size, 90f);

    /// <summary>Made to be shown at five times this size, over the middle of a parking.</summary>
    private static Node Firework()
    {
        // The flash belongs to the root and each other layer has its own child node, so a layer
        // can be changed without touching the rest. Sizes and distances are small because the
        // whole is enlarged when shown.
        var firework = Node.Template("CompletionFirework");
        firework.Flash(1.1f, Color.Hex(0xFFF1B0));
        new Node("Wave", firework).Shockwave(1.15f, Color.White);
        new Node("Stars", firework).Scatter(ParticleMaterials.Star, 14, 0.17f, 0.66f, 1.1f, Emitters.Gold)
            .shape = EmitterShape.Ring(0.04f);

        ParticleSystem confetti = new Node("Confetti", firework)
            .Scatter(ParticleMaterials.Confetti, 64, 0.06f, 0.9f, 1.7f, Emitters.PartyColors);
        (confetti.shape, confetti.aspect, confetti.tumbles, confetti.gravity) = (EmitterShape.Cone(85f, 0.05f), 1.7f, true, 0.5f);

        // The glints wait 0.3 before they start, after the first burst. At five times the size
        // their box covers 3 by 5.5 units.
        ParticleSystem glints = new Node("Glints", firework)
            .Scatter(ParticleMaterials.Sparkle, 12, 0.16f, 0.1f, 0.55f, Color.White);
        (glints.shape, glints.startDelay, glints.spin) = (EmitterShape.Box(new Vector3(0.6f, 0.1f, 1.1f), 40f), 0.3f, 0f);

        AddComets(new Node("Comets", firework));
        return firework;
    }

    private static void AddComets(Node comets)
    {
        for (int i = 0; i < CometCount; i++)
        {
            // A comet is nothing but a trail: it has no mesh, and the streak comes from PoseComets
            // moving the node.
            new Node("Comet", comets).Add(new TrailRenderer
            {
                Material = BoardMaterials.Glow, Shadows = ShadowCasting.Off, SortingOrder = 29, width = 0.085f, lifetime = 0.3f,
            });
        }
        // PoseComets takes the comets by child index, so they must remain the first children of
        // this node.
        var flight = new AnimationClip(CometSeconds, PoseComets);
        // The clip is not set to loop, so it is the restart on enabling that lets the comets fly
        // again when the node is switched back on.
        comets.Add(new Animator { States = { ["Fly"] = flight }, InitialState = "Fly", RestartsOnEnable = true });
        comets.Add(new VFXScaleColorController { vfxColor = Color.Hex(0xFFF8D8) });
    }

    private static void PoseComets(Node comets, float progress)
    {
        // Angle, height and distance all follow the same eased value, so the comets spiral out
        // fast and slow down together. At progress 0.5 the way is 0.75: comet 0 has turned 225
        // degrees and is 0.45 from the middle, on its way from 0.06 to 0.58.
        float way = Ease.OutQuad(progress);
        for (int i = 0; i < CometCount; i++)
        {
            Quaternion turn = Quaternion.AroundAxis(Vector3.Up, 360f * i / CometCount + 300f * way);
            comets.Children[i].LocalPosition = turn * new Vector3(0f, 0.08f * way, 0.06f + 0.52f * way);
        }
    }

    private static Node HiddenRowReveal()
    {
        // The sparkles sit on the root and carry destroyWhenDone for the reveal, while the puffs
        // are a child and share the root's fate.
        var reveal = Node.Template("HiddenRowReveal");
        ParticleSystem sparkles = reveal.Scatter(ParticleMaterials.Sparkle, 10, 0.7f, 1.3f, 0.65f, Emitters.Gold, Color.White);
        (sparkles.shape, sparkles.destroyWhenDone) = (EmitterShape.Ring(0.3f), true);
        new Node("Puffs", reveal).Scatter(ParticleMaterials.Puff, 12, 0.8f, 0.75f, 0.42f, Color.White, BoardColors.Lilac)
            .shape = EmitterShape.Ring(0.35f);
        return reveal;
    }
}
