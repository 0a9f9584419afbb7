/*
 * Checks the settings as a lobby page and as a popup, which share the same saved switches. The
 * popup's card changes its height and buttons with the place it is opened from, and a restart from
 * it goes through a second popup that asks for a life. OpenSettings and AskToRestart wait until
 * their popup is there, so the steps after them can use it at once.
 */
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class SettingsTests : LobbyTest
{
    private const string LivesKey = "Zorvan.Lives.Count";

    /// <summary>
    /// Reads the managers in use rather than the switches, so a test can compare what is shown with
    /// what applies.
    /// </summary>
    private static (bool Music, bool Sound, bool Vibration) Saved =>
        (MusicManager.Instance!.MusicEnabled, MusicManager.Instance.SoundEnabled, HapticManager.Enabled);

    [Fact]
    public void Switches_are_saved_and_show_alike_on_the_page_and_in_the_popup()
    {
        StartAtHome();
        GoTo(SettingsTab);
        TapNode("Switch_Sound");
        TapNode("Switch_Vibration");
        Assert.Equal((true, false, false), Saved);

        // Starting again shows that the choices outlast the first start and reach the popup,
        // though they were made on the page.
        StartAtHome();
        UIPanelSettings popup = OpenSettings();
        Assert.Equal(Saved, (popup._switchBGM!.IsOn, popup._switchSFX!.IsOn, popup._switchHaptic!.IsOn));
        Game.TakeState();
        TapNode("Switch_Music");
        TapNode("Switch_Sound");
        Assert.Equal((false, true, false), Saved);
        // Sound is still off when the music switch is tapped, so the two taps make one sound.
        Assert.Single(Game.TakeState().Sounds);
    }

    [Fact]
    public void The_page_opens_the_store_and_the_privacy_policy()
    {
        StartAtHome();
        GoTo(SettingsTab);
        Game.Tap("Button_RateUs");
        Game.Tap("Button_RestorePurchase");
        Game.Tap("Button_PrivacyPolicy");

        // Two links for three taps: restoring purchases opens none and leaves a log message
        // instead.
        Assert.Equal([$"market://details?id={AppInfo.Identifier}", AppInfo.PrivacyPolicyUrl], Game.Machine.OpenedLinks);
        Assert.True(WasLogged("no purchase service is available"));
    }

    [Fact]
    public void The_card_holds_only_what_can_be_done_from_here()
    {
        StartAtHome();
        AssertCard(height: 900f, y: 318f);

        Game.GoToLevel(4);
        AssertCard(height: 1348f, y: 204f, "Button_Restart", "Button_Home");

        // With level 4 set here and the home visit forgotten, the card offers no way home and is
        // 220 shorter, 1128 instead of 1348.
        GameManager.Instance!.returnHomeAfterLevel = 4;
        Prefs.Delete(GameManager.HomeVisitedKey);
        AssertCard(height: 1128f, y: 204f, "Button_Restart");

        void AssertCard(float height, float y, params string[] actions)
        {
            UIPanelSettings popup = OpenSettings();
            Assert.Equal((height, y), (popup._popupRect!.Size.Y, popup._popupRect.AnchoredPosition.Y));
            // Intersect drops the buttons outside the card's two actions, and sorting both sides
            // makes their order on screen irrelevant.
            Assert.Equal(actions.Order(), Game.VisibleButtons.Intersect(["Button_Restart", "Button_Home"]).Order());
            popup.HideNow();
        }
    }

    [Fact]
    public void A_restart_costs_a_life_once_it_is_confirmed()
    {
        StartAtLevel(4);
        OpenSettings();
        AskToRestart();
        Game.Tap("Button_Cancel");
        Game.Wait(0.5);
        Assert.Equal(5, ZorvanLives.GetState().Count);

        // Cancelling leaves the settings popup open beneath, so the restart can be asked for again
        // without reopening it.
        AskToRestart();
        Game.Tap("Button_Retry");
        Game.Until(() => TransitionManager.Instance!.IsOpening, "the restart");
        Assert.Empty(Game.OpenPopups);
        // One of five lives is gone, and the level is still 4.
        Assert.Equal((4, 4), (ZorvanLives.GetState().Count, DataManager.CurrentLevel));
    }

    [Fact]
    public void Without_a_life_nothing_restarts()
    {
        StartAtLevel(4, null, (LivesKey, 0));

        // The method is called directly and refuses by its result, with no transition begun.
        Assert.False(OpenSettings().TryConfirmRetryWithLife());
        Assert.False(TransitionManager.Instance!.IsTransitioning);
    }

    private UIPanelSettings OpenSettings()
    {
        Game.Tap("Button_Settings");
        return Game.Until<UIPanelSettings>();
    }

    private void AskToRestart()
    {
        Game.Tap("Button_Restart");
        Game.Until<UIPanelRetryLife>();
    }
}
