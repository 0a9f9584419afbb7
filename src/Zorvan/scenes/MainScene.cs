/*
 * Assembles the main scene in one pass, in an order that matters. The configuration comes first
 * because the world takes it, and the world comes before the panels because FrameWithin searches
 * the scene for the camera's fitter. Panels and popups follow, then their registration, and last
 * the cover, the notices and, if cheats are on, their menu.
 */
using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The scene in which the whole game runs: the 3D world, the sound, and every screen.</summary>
public static class MainScene
{
    public const string Name = "MainGame";

    public static void Build(LaunchOptions options)
    {
        SO_GameConfigs configs = Assets.Load<SO_GameConfigs>("Config/GameConfigs") ?? new SO_GameConfigs();
        // The launch option can switch cheats on, but never off when the configuration has them
        // on.
        configs.isCheat |= options.Cheats;

        WorldScene.Build(options, configs);
        AdScreens.Build();
        BuildMusic();

        var ui = new MainUi();
        BuildPanels(ui, options);
        BuildPopups(ui);
        // Collects what exists under the UI root at this moment, so a panel or popup built after
        // this call would be missing from the manager's lists.
        ui.RegisterScreens();

        TransitionCover.Build(ui.Root, loadingScreen: LoadingScreen.Build(ui.Canvas));
        Notices.Build(ui.Root);
        if (configs.isCheat)
            CheatMenu.Build(ui.Root);
    }

    private static void BuildPanels(MainUi ui, LaunchOptions options)
    {
        UiNode lobby = LobbyScreen.Build(ui);
        UiNode hud = GameplayHud.Build(ui.PopUp);
        // The lobby's strip also gets the shop, which may still be inactive; the strip in a level
        // has none.
        SaveFailureStrip.AddTo(
            lobby, SaveFailureStrip.OverPlayButton, lobby.FindInChildren<ShopPopupController>(includeInactive: true));
        SaveFailureStrip.AddTo(hud, SaveFailureStrip.OverBoosterBar);
        CarMapWorld.FrameWithin(hud);
        Lessons.Build(hud, ui, options.CarMap);
    }

    // Later ones lie in front.
    private static void BuildPopups(MainUi ui)
    {
        DailyRewardPopup.Build(ui);
        SpinPopup.Build(ui.PopUp);
        ProgressionPopup.Build(ui);
        BoosterTopUpPopup.Build(ui.PopUp);
        WinPopup.Build(ui.PopUp);
        LossPopups.Build(ui.PopUp);
        // The argument is evaluated first, so the retry popup is built before the settings popup
        // that receives it, and lies behind it.
        SettingsScreens.BuildPopup(ui.PopUp, retryPopup: LivesPopups.BuildRetry(ui.PopUp));
        LivesPopups.BuildMoreLives(ui.PopUp);
        NoAdsPopup.Build(ui);
        NoInternetPopup.Build(ui.PopUp);
    }

    private static void BuildMusic()
    {
        const float MusicVolume = 0.6f;

        var node = new Node("MusicManager");
        node.Add(new MusicManager
        {
            audioSettings = Assets.Load<SO_AudioSettings>("Config/AudioSettings"),
            audioSource_Music = new Node("Music", node).Add(new AudioSource { Volume = MusicVolume }),
            audioSource_Sound = new Node("Sound", node).Add<AudioSource>(),
        });
    }
}
