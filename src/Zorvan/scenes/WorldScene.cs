using Zorvan.App;
using Zorvan.Art;
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.Scenes;

/// <summary>The 3D side of the main scene: the camera, the level flow, and the two systems that can play a level.</summary>
internal static class WorldScene
{
    public static void Build(LaunchOptions options, SO_GameConfigs configs)
    {
        BuildRendering();
        Camera camera = BuildCamera();
        BuildGameManager(configs);

        var gameplay = new Node("GAMEPLAY");
        CarMapWorld.Build(gameplay, camera, active: options.CarMap);
        if (!options.CarMap)
            BuildDesignedRuntime(gameplay);
    }

    /// <summary>First in the scene, so that the budget is set before anything else wakes.</summary>
    private static void BuildRendering()
    {
        var node = new Node("Rendering");
        node.Add(new ZorvanPerformanceSettings { shaderWarmup = Assets.Load<ShaderWarmup>(RenderArt.WarmupPath) });
        node.Add<ZorvanReleaseOutlineFeature>();
    }

    private static Camera BuildCamera()
    {
        var node = new Node("Main Camera") { LocalPosition = new Vector3(0f, 27f, -13f), LocalEuler = new Vector3(65f, 0f, 0f) };
        return node.Add(new Camera
        {
            IsMain = true,
            Orthographic = true,
            // The fit only keeps the level in front of the camera; on a large map the ground below it reaches further back.
            Near = -40f,
            Background = ZorvanGameSettings.Current.cameraBackgroundColor,
        });
    }

    private static void BuildGameManager(SO_GameConfigs configs)
    {
        new Node("GameManager").Add(new GameManager
        {
            gameAssetManager = { SoGameConfigs = configs },
            levelConfig = Assets.Load<SO_LevelConfig>("Config/LevelConfig"),
        });
    }

    private static void BuildDesignedRuntime(Node gameplay)
    {
        ZorvanMainGameRuntime runtime = new Node("ZorvanMainGame", gameplay).Add(new ZorvanMainGameRuntime
        {
            useResourceLevelPrefabs = true,
            showCountBoard = true,
            // Far enough back that the near plane stays above the ground at the foot of the screen.
            minimumCameraDistance = 60f,
            booster4Prefab = Assets.Require<Node>(BoardModels.UfoPath),
            roadExpansionVfxPrefab = Assets.Require<Node>(RenderArt.RoadExpansionPath),
            hiddenRowRevealVfxPrefab = Assets.Require<Node>(BoardEffects.HiddenRowRevealPath),
        });
        new Node("Scenery", gameplay).Add(new BoardScenery { runtime = runtime });
    }
}
