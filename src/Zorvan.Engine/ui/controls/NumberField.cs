/*
 * Edits a string of digits, with an optional leading minus, while the field is focused. OnUpdate
 * first decides whether focus ends, then reads the keyboard, then blinks the caret. Typing goes
 * through Edit to the Text setter, which refreshes the labels and raises Changed. Only
 * ReadKeyboard filters characters, so text set from code is taken as it is.
 */
namespace Zorvan.Engine;

/// <summary>
/// A field for a whole number. A press on it takes the keyboard; Enter, Escape or a press elsewhere gives it back.
/// </summary>
public sealed class NumberField : Control, IPressHandler
{
    private const float BlinkSeconds = 0.5f;

    private string text = "";
    /// <summary>
    /// Pointer.WasPressed still holds in the frame of the press that gave focus, and without this
    /// number it would end that focus at once.
    /// </summary>
    private int pressFrame;
    private float lastEditTime;
    private bool replacesText;

    public event Action<string>? Changed;

    /// <summary>Raised by the Enter key.</summary>
    public event Action<string>? Submitted;

    /// <summary>Shows the text.</summary>
    public Label? Label { get; set { field = value; Show(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set { field = value; Show(); } }

    /// <summary>
    /// Limits typing only, and counts the minus.
    /// </summary>
    public int MaxLength { get; set; } = 11;

    public string Text
    {
        get => text;
        set
        {
            if (text == value)
                return;
            SetTextSilently(value);
            Changed?.Invoke(value);
        }
    }

    public bool IsFocused { get; private set; }

    public void SetTextSilently(string value)
    {
        text = value;
        Show();
    }

    /// <summary>Takes the keyboard. The first character typed replaces what the field held.</summary>
    public void Focus() => (IsFocused, replacesText, pressFrame, lastEditTime) = (true, true, Time.Frame, Time.UnscaledNow);

    void IPressHandler.OnPress(Vector2 point)
    {
        if (IsUsable)
            Focus();
    }

    void IPressHandler.OnRelease(Vector2 point) { }

    protected override void OnUpdate()
    {
        if (IsFocused && (!IsUsable || (Pointer.WasPressed && pressFrame != Time.Frame) || Keyboard.WasPressed(Key.Escape)))
            IsFocused = false;
        if (IsFocused)
            ReadKeyboard();
        Label?.ShowsCaret = IsFocused && Maths.Repeat(Time.UnscaledNow - lastEditTime, 2f * BlinkSeconds) < BlinkSeconds;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsFocused = false;
    }

    private void ReadKeyboard()
    {
        foreach (char typed in Keyboard.TypedText)
        {
            // After Focus on "12", typing "-" gives "-", and then "5" gives "-5". A refused
            // character leaves the replacement pending.
            string kept = replacesText ? "" : text;
            if (kept.Length < MaxLength && (char.IsAsciiDigit(typed) || (typed == '-' && kept == "")))
                Edit(kept + typed);
        }

        if (Keyboard.WasPressed(Key.Backspace) && text != "")
            Edit(text[..^1]);
        if (Keyboard.WasPressed(Key.Enter))
        {
            // Cleared before the event, so a listener that calls Focus keeps the field focused.
            IsFocused = false;
            Submitted?.Invoke(text);
        }
    }

    /// <summary>
    /// Text comes last, so listeners of Changed find the other two already updated.
    /// </summary>
    private void Edit(string edited) => (replacesText, lastEditTime, Text) = (false, Time.UnscaledNow, edited);

    private void Show()
    {
        Label?.Text = text;
        Placeholder?.Enabled = text == "";
    }
}
