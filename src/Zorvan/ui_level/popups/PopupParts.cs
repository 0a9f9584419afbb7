namespace Zorvan.UiLevel;

/// <summary>A popup's pieces, by name and at any depth. One that is missing is skipped.</summary>
internal static class PopupParts
{
    /// <summary>The name of the one label of a counter, a reward or a button.</summary>
    public const string TextName = "Text (TMP)";

    /// <summary>The name of the line that tells the player to hold the popup.</summary>
    public const string HintName = "Text_TouchContionue";

    public const string HintText = "Hold to view the full game";

    extension(Node popup)
    {
        public Button? FindButton(string name) => popup.FindNamed(name)?.Get<Button>();

        public Label? FindText(string name) => popup.FindNamed(name)?.Get<Label>();
    }

    public static void SetInteractable(bool interactable, params ReadOnlySpan<Button?> buttons)
    {
        foreach (Button? button in buttons)
            button?.Interactable = interactable;
    }
}
