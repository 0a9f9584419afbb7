namespace Zorvan.UiLevel;

/// <summary>The layers on which mask cameras isolate their targets. The gameplay camera must draw both.</summary>
public static class SpotlightLayers
{
    public const string TutorialMask = "Tutorial Spotlight Mask";
    public const string Booster4Overlay = "Booster4 Visual Overlay";

    public static void Define()
    {
        Layers.Define(20, TutorialMask);
        Layers.Define(21, Booster4Overlay);
    }
}
