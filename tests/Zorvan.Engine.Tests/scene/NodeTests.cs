/*
 * Checks the scene graph through its public calls: world poses derived from parents, lookups by
 * type and by path, and cloning of templates. Each test builds a small tree of nodes and reads it
 * back without running a frame, so the results must hold at once. Wired and Nested serve the clone
 * test, where OnLoad records what the copy could already see.
 */
namespace Zorvan.Engine.Tests;

public sealed class NodeTests : EngineTest
{
    [Fact]
    public void WorldPosesFollowTheParentAtOnceAndSurviveReparenting()
    {
        var parent = new Node("parent") { LocalPosition = new(10f, 0f, 0f), LocalScale = new(2f) };
        var child = new Node("child", parent) { LocalPosition = Vector3.Forward };
        // The parent's scale applies before its offset: 1 forward times 2, plus (10, 0, 0), gives
        // (10, 0, 2).
        Near.Equal(new Vector3(10f, 0f, 2f), child.Position);

        parent.LocalEuler = new Vector3(0f, 90f, 0f);
        Near.Equal(new Vector3(12f, 0f, 0f), child.Position);
        Near.Equal(Vector3.Right, child.Forward);

        child.SetParent(new Node("other") { LocalEuler = new(20f, 30f, 40f), LocalScale = new(4f) }, keepWorldPose: true);
        Near.Equal(new Vector3(12f, 0f, 0f), child.Position);
        Near.Equal(Vector3.Right, child.Forward);
        // The world scale of 2 is kept under a parent scaled by 4, so the local scale becomes 2 /
        // 4 = 0.5.
        Near.Equal(new Vector3(0.5f), child.LocalScale);
        Near.Equal(Vector3.One, Vector3.Transform(child.ToWorld(Vector3.One), child.WorldToLocal));
    }

    [Fact]
    public void ZeroScaleKeepsEverythingFinite()
    {
        var flat = new Node("flat") { LocalScale = Vector3.Zero };
        // Setting a world pose under a zero scale has no exact local answer, and a plain division
        // would give infinity or NaN.
        var child = new Node("child", flat) { Position = Vector3.One, WorldScale = Vector3.One };

        Assert.True(child.LocalPosition.IsFinite() && child.LocalScale.IsFinite() && child.ToLocal(Vector3.One).IsFinite());
    }

    [Fact]
    public void LookupsGoInHierarchyOrderAndSkipInactiveNodesUnlessAsked()
    {
        var root = new Node("root");
        Probe hidden = new Node("item", new Node("a", root) { Active = false }).Add<Probe>();
        Probe shown = new Node("item", new Node("b", root)).Add<Probe>();

        Assert.Equal([shown], Scene.FindAll<Probe>());
        Assert.Equal([hidden, shown], Scene.FindAll<Probe>(includeInactive: true));
        Assert.Same(shown.Node, Scene.FindNode("item"));
        Assert.Same(hidden.Node, root.Find("a/item"));
        // The path with a leading slash finds nothing, because b is a child of root and not a top
        // node.
        Assert.Null(Scene.FindNode("/b/item"));
    }

    [Fact]
    public void ACloneIsWiredToItselfBeforeItLoadsAndLeavesItsTemplateAsleep()
    {
        var outsider = new Node("outsider");
        Node template = Node.Template("template");
        var part = new Node("part", template);
        Wired original = template.Add(new Wired { targets = [part, outsider], Settings = { target = part } });

        Wired copy = template.Clone(null, Vector3.One, Quaternion.Identity).Require<Wired>();

        // References inside the template are redirected to the copy's own nodes, while those that
        // lead outside it stay as they are.
        Assert.Equal([copy.Node.Find("part"), outsider], copy.targets);
        Assert.Equal((copy.Node.Find("part"), Vector3.One), copy.SeenAtLoad);
        Assert.Same(part, original.Settings.target);
        Assert.Null(original.SeenAtLoad);
        Assert.Equal([copy], Scene.FindAll<Wired>(includeInactive: true));
    }

    private sealed class Wired : Component
    {
        public List<Node?> targets = [];

        public Nested Settings { get; set; } = new();

        public (Node?, Vector3)? SeenAtLoad { get; private set; }

        protected override void OnLoad() => SeenAtLoad = (Settings.target, Node.Position);
    }

    /// <summary>
    /// The copy needs its own instance: with a shared one, redirecting the target would also change
    /// the template's.
    /// </summary>
    [ClonedByValue]
    private sealed class Nested
    {
        public Node? target;
    }
}
