namespace Zorvan.Desktop;

/// <summary>
/// The OpenGL objects behind one kind of resource: made on first use, and freed when the resource is destroyed.
/// </summary>
internal sealed class GlCache<TResource, TObject>(Func<TResource, TObject> create)
    where TResource : Resource
    where TObject : IDisposable
{
    private readonly Dictionary<Resource, TObject> objects = [];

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
            return made;
        }
    }

    public void ReleaseAll()
    {
        foreach (Resource resource in objects.Keys.ToArray())
            Release(resource);
    }

    private void Release(Resource resource)
    {
        resource.Destroyed -= Release;
        if (objects.Remove(resource, out TObject? made))
            made.Dispose();
    }
}
