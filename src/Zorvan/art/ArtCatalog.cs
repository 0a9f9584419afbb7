namespace Zorvan.Art;

/// <summary>Gives everything that is built in code its asset path. Nothing is built until it is first loaded.</summary>
public static class ArtCatalog
{
    public static void Define()
    {
        SoundArt.Define();
        BoardMaterials.Define();
        BoardModels.Define();
        SceneryModels.Define();
        ParticleMaterials.Define();
        BoardEffects.Define();
        WinEffects.Define();
        RenderArt.Define();
        CarMapMaterials.Define();
        CarMapModels.Define();
    }
}
