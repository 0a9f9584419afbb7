/*
 * Checks that an active GameHold freezes game time and keeps input from the game, while the button
 * on the same screen still receives the tap.
 */
namespace Zorvan.Engine.Tests;

public sealed class GameHoldTests : EngineTest
{
    [Fact]
    public void A_hold_stops_game_time_and_hides_the_tap_that_ends_it()
    {
        Time.Scale = 2f;
        UiNode screen = Canvas.Create("Screen").UiNode;
        screen.Add<Image>();
        screen.Add<Button>().Clicked += () => screen.Active = false;
        screen.Add<GameHold>();

        Runtime.Input.PressKey(Key.Q);
        Runtime.Input.Type("7");
        Runtime.Input.PressPointer(Screen.Size / 2f);
        RunFrames();
        Assert.False(Pointer.WasPressed || Keyboard.WasPressed(Key.Q) || Keyboard.TypedText != "");

        Runtime.Input.ReleasePointer(Screen.Size / 2f);
        RunFrames();
        // The click has already closed the screen, yet the release stays hidden for the rest of
        // that frame.
        Assert.False(screen.Active || Pointer.WasReleased);
        // The hold stops the clock without touching the scale, so there is nothing to restore
        // afterwards.
        Assert.Equal((0f, 2f), (Time.Now, Time.Scale));

        Runtime.Input.PressPointer(Screen.Size / 2f);
        RunFrames();
        Assert.True(Pointer.WasPressed);
        Assert.Equal(2f * FrameSeconds, Time.Delta);
    }
}
