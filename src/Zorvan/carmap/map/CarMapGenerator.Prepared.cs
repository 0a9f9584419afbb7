namespace Zorvan.CarMap;

// Building the next level's map out of sight while the current one is shown, and swapping it in within a frame.
public sealed partial class CarMapGenerator
{
    private const double BackgroundBudgetSeconds = 0.0015;

    /// <summary>Null for a definition without a level.</summary>
    public PreparedRuntime? CreatePreparedRuntime(CarMapBakedLevelDefinition? definition) =>
        definition is not null && ReadLevel(definition) is { } next ? new PreparedRuntime(this, definition, next) : null;

    public IEnumerator<Wait> PrepareDetachedRuntimeAsync(PreparedRuntime? prepared)
    {
        if (prepared is not { Level: { } next, Root: { } root } || prepared.Owner != this)
            yield break;

        foreach (Wait wait in CarMapSplineBuilder.BuildRuntimeSteps(next, root, BackgroundBudgetSeconds))
            yield return wait;
        prepared.IsReady = true;
    }

    /// <summary>Makes a ready map the current one. Refitting the cameras and rebuilding the run are up to the caller.</summary>
    public bool AdoptPreparedRuntime(PreparedRuntime? prepared)
    {
        if (prepared is not { IsReady: true, IsCurrent: true, Level: { } next, Root: { } root } || prepared.Owner != this)
            return false;

        ReplaceLevel(next);
        generatedRoot = root;
        root.Name = RootName;
        root.SetParent(Node);
        root.Active = true;
        prepared.Dispose();
        return true;
    }

    /// <summary>A map for a later level, in an inactive container. Disposing destroys whatever was not adopted.</summary>
    public sealed class PreparedRuntime : IDisposable
    {
        private readonly string? sourceJson;
        private Node? container;

        internal PreparedRuntime(CarMapGenerator owner, CarMapBakedLevelDefinition definition, CarMapLevelData level)
        {
            (Owner, Definition, Level) = (owner, definition, level);
            sourceJson = definition.levelJson;
            container = new Node("Upcoming CarMap (inactive)", owner.Node) { Active = false };
            Root = new Node("PreparedCarMap", container);
        }

        public CarMapBakedLevelDefinition? Definition { get; private set; }
        public CarMapLevelData? Level { get; private set; }
        public Node? Root { get; private set; }
        public bool IsReady { get; internal set; }

        internal CarMapGenerator Owner { get; }

        /// <summary>The definition still has the text from which this map was built.</summary>
        internal bool IsCurrent => Definition is { levelJson: { } text } && text == sourceJson;

        public void Dispose()
        {
            if (container.IsAlive())
                CarMapTransientMesh.DestroyWithMeshes(container);
            (container, Root, Level, Definition, IsReady) = (null, null, null, null, false);
        }
    }
}
