using Zorvan.Art;
using Zorvan.CarMap;

namespace Zorvan.Scenes;

/// <summary>The CarMap runtime in the main scene: its generator and controller, and the fitter on the camera.</summary>
internal static class CarMapWorld
{
    /// <summary>Built for the designed levels too, but inactive: they take their completion effect from its controller.</summary>
    public static void Build(Node gameplay, Camera camera, bool active)
    {
        var node = new Node("CarMapRuntime", gameplay) { Active = active };
        CarMapGenerator generator = node.Add(new CarMapGenerator { autoRegenerate = false });
        node.Add(new CarMapGameController
        {
            spawnOnStart = false,
            completionVfxPrefab = Assets.Require<Node>(BoardEffects.FireworkPath),
            completedTunnelMaterial = Assets.Require<Material>(CarMapMaterials.ClearedPath),
        });
        new Node("Scenery", node).Add(new CarMapScenery { generator = generator });

        camera.Node.Add(new CarMapCameraFitter { target = generator, framingPadding = 1.02f });
    }

    /// <summary>Keeps the map between the HUD's top and its booster bar.</summary>
    public static void FrameWithin(UiNode hud)
    {
        if (Scene.Find<CarMapCameraFitter>(includeInactive: true) is not { } fitter)
            return;

        fitter.topHud = (UiNode?)hud.Find("Top");
        fitter.bottomHud = (UiNode?)hud.Find("BoosterBar");
    }
}
