/*
 * Collects the draws of one pass and submits them in sorted order, merging neighbours into
 * instanced calls. Add works out an entry's sort keys once; Draw sorts indices and walks them,
 * growing a run for as long as the next entry can share the call. Drawing leaves the entries in
 * place, so the owner has to call Clear before it gathers anew.
 */
using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>One submesh of one renderer, as a pass will draw it.</summary>
internal readonly record struct DrawItem(
    Renderer Renderer, Mesh Mesh, int Submesh, Material Material, int Pass, PropertyBlock? Properties)
{
    public bool ReceivesShadows { get; init; }

    /// <summary>In front of the camera; only transparent things are sorted by it.</summary>
    public float Distance { get; init; }
}

/// <summary>
/// The draws of one pass. It sorts them, and draws each run of equal mesh, material and properties as one call.
/// </summary>
internal sealed class DrawList
{
    private readonly List<Entry> entries = [];
    /// <summary>
    /// Indices into the entries, so that sorting moves integers and not whole structs with their
    /// matrices.
    /// </summary>
    private readonly List<int> order = [];
    private readonly List<Matrix4x4> run = [];
    private readonly Comparison<int> compare;

    public DrawList() => compare = (a, b) => Compare(in Entries[a], in Entries[b]);

    public bool IsEmpty => entries.Count == 0;

    /// <summary>
    /// Valid only until the list grows, so nothing may be added while a reference taken from it is
    /// in use.
    /// </summary>
    private Span<Entry> Entries => CollectionsMarshal.AsSpan(entries);

    public void Clear()
    {
        entries.Clear();
        order.Clear();
    }

    public void Add(in DrawItem item, in Matrix4x4 toWorld)
    {
        order.Add(entries.Count);
        entries.Add(new Entry(item, toWorld));
    }

    /// <param name="shadows">How the things that receive shadows show them.</param>
    public void Draw(DrawContext context, ShadowMode shadows)
    {
        // This sort is not stable; the serial that ends each tiebreak is what keeps equal draws in
        // the same order from frame to frame.
        order.Sort(compare);
        for (int next = 0; next < order.Count;)
        {
            ref readonly Entry first = ref Entries[order[next]];
            run.Clear();
            do
                run.Add(Entries[order[next++]].ToWorld);
            while (next < order.Count && CanShareCall(in first, in Entries[order[next]]));

            ref readonly DrawItem item = ref first.Item;
            ShadowMap.SetMode(context, item.ReceivesShadows ? shadows : ShadowMode.None);
            context.DrawInstanced(
                item.Mesh, CollectionsMarshal.AsSpan(run), item.Material, item.Submesh, item.Pass, item.Properties);
        }
        ShadowMap.SetMode(context, ShadowMode.None);
    }

    private static int Compare(in Entry a, in Entry b)
    {
        int result = a.Precedence.CompareTo(b.Precedence);
        return result != 0 ? result : a.Tiebreak.CompareTo(b.Tiebreak);
    }

    /// <summary>
    /// Equal hashes do not prove equal properties, so the values are compared as well. Precedence
    /// is not, so transparent neighbours at different distances may still share a call.
    /// </summary>
    private static bool CanShareCall(in Entry a, in Entry b) => a.Item.Material.IsInstanced && a.Tiebreak.Call == b.Tiebreak.Call
        && (a.Item.Properties == b.Item.Properties
            || (a.Item.Properties is { } own && b.Item.Properties?.HasSameValues(own) == true));

    /// <summary>What the draws of one call have in common.</summary>
    private readonly record struct CallKey(long MeshAndMaterial, long Details) : IComparable<CallKey>
    {
        public int CompareTo(CallKey other) => (MeshAndMaterial, Details).CompareTo((other.MeshAndMaterial, other.Details));
    }

    private readonly struct Entry
    {
        public readonly DrawItem Item;
        public readonly Matrix4x4 ToWorld;
        public readonly (bool IsTransparent, int Major, int Minor, float Nearness) Precedence;
        public readonly (int SerialIfUnbatched, CallKey Call, int Serial) Tiebreak;

        public Entry(in DrawItem item, in Matrix4x4 toWorld)
        {
            (Item, ToWorld) = (item, toWorld);
            var (queue, sortingOrder, serial) = (item.Material.Queue, item.Renderer.SortingOrder, item.Renderer.Serial);
            bool isTransparent = queue > RenderQueue.LastOpaque;
            // Submesh 3, receiving shadows and mirrored, gives 12 + 2 + 1 = 15. A negative
            // determinant reverses the winding of triangles, so mirrored draws must not join the
            // others.
            int flags = item.Submesh << 2 | (item.ReceivesShadows ? 2 : 0) | (toWorld.GetDeterminant() < 0f ? 1 : 0);
            var call = new CallKey(Pack(item.Material.Serial, item.Mesh.Serial), Pack(flags, item.Properties?.HashValues() ?? 0));
            // Negated distance puts far things first: 9 becomes -9 and sorts before -2. Opaque
            // things get 0, since distance would break up their runs.
            Precedence = isTransparent ? (true, sortingOrder, queue, -item.Distance) : (false, queue, sortingOrder, 0f);
            // A leading 0 lets equal calls gather: serials 1, 2, 3 with calls A, B, A sort as A1,
            // A3, B2. A leading serial keeps the order of serials instead.
            Tiebreak = (isTransparent || !Rendering.BatchesByMaterial ? serial : 0, call, serial);
        }

        /// <summary>
        /// Without the cast to uint, a negative low half would extend its sign over the high half.
        /// </summary>
        private static long Pack(int high, int low) => (long)high << 32 | (uint)low;
    }
}
