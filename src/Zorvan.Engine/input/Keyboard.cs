namespace Zorvan.Engine;

public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace,
}

/// <summary>The keys, as they are in this frame.</summary>
public static class Keyboard
{
    /// <summary>The characters typed in this frame.</summary>
    public static string TypedText => Runtime.Current.Input.Text;

    public static bool WasPressed(Key key) => Runtime.Current.Input.Keys.Contains(key);

    public static bool IsHeld(Key key) => Runtime.Current.Holds == 0 && Runtime.Current.Input.HeldKeys.Contains(key);
}
