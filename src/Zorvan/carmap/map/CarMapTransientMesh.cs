namespace Zorvan.CarMap;

/// <summary>Owns a generated mesh, which goes when its node goes.</summary>
public sealed class CarMapTransientMesh : Component
{
    [NotCloned]
    public Mesh? mesh;

    /// <summary>Destroys a tree with its meshes, even one that was never active and so gets no destroy hooks.</summary>
    public static void DestroyWithMeshes(Node tree)
    {
        foreach (CarMapTransientMesh owner in tree.FindAllInChildren<CarMapTransientMesh>(includeInactive: true))
            owner.Release();
        tree.Active = false;
        tree.Destroy();
    }

    public void Release()
    {
        mesh?.Destroy();
        mesh = null;
    }

    protected override void OnDestroy() => Release();
}
