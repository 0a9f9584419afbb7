namespace Zorvan.Desktop;

/// <summary>
/// The OpenGL objects behind one kind of resource: made on first use, and freed when the resource is destroyed or, on request,
/// when it has gone unused for a while.
/// </summary>
internal sealed class GlCache<TResource, TObject>(Func<TResource, TObject> create)
    where TResource : Resource
    where TObject : IDisposable
{
    private readonly Dictionary<Resource, TObject> objects = [];
    private readonly HashSet<Resource> used = [];

    public int Count => objects.Count;

    public TObject this[TResource resource]
    {
        get
        {
            if (!objects.TryGetValue(resource, out TObject? made))
            {
                objects[resource] = made = create(resource);
                resource.Destroyed += Release;
            }
            used.Add(resource);
            return made;
        }
    }

    public void ReleaseAll()
    {
        foreach (Resource resource in objects.Keys.ToArray())
            Release(resource);
    }

    /// <summary>Frees the objects of the resources that were not used since the last call and that may be made again.</summary>
    public void ReleaseUnused(Func<TResource, bool> canBeRemade)
    {
        foreach (Resource resource in objects.Keys.Where(key => !used.Contains(key) && canBeRemade((TResource)key)).ToList())
            Release(resource);
        used.Clear();
    }

    private void Release(Resource resource)
    {
        resource.Destroyed -= Release;
        used.Remove(resource);
        if (objects.Remove(resource, out TObject? made))
            made.Dispose();
    }
}
