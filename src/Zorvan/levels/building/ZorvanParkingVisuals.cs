/*
 * Swaps floor and curb meshes together when the stack layout trims a parking; only the exact mini
 * parking count selects the four-slot pair, and even zero gets the full one.
 */
namespace Zorvan.Levels;

/// <summary>Gives a parking the floor and the curbs that match how many slots it shows.</summary>
public sealed class ZorvanParkingVisuals : Component
{
    public MeshRenderer? surface;
    public MeshRenderer? curbs;
    public Mesh? fullSurface;
    public Mesh? fullCurbs;
    public Mesh? fourSlotSurface;
    public Mesh? fourSlotCurbs;

    public void ApplySlotCount(int slotCount)
    {
        bool isMini = slotCount == ZorvanMapDesignData.OutOfSpaceMiniParkingSlotCount;
        Show(surface, isMini ? fourSlotSurface : fullSurface);
        Show(curbs, isMini ? fourSlotCurbs : fullCurbs);
    }

    private static void Show(MeshRenderer? renderer, Mesh? mesh)
    {
        // A missing mesh leaves the renderer's present mesh and scale untouched.
        if (renderer is null || mesh is null)
            return;

        renderer.Mesh = mesh;
        renderer.Node.LocalScale = renderer.Node.LocalScale with { Z = 1f };
    }
}
