namespace Zorvan.App;

/// <summary>The click handlers that one component has added to buttons, so that it can take all of them off again.</summary>
public sealed class ButtonHandlers
{
    private readonly List<(Button Button, Action Handler)> added = [];

    /// <summary>A missing button is skipped, and so is a handler that the button has already.</summary>
    public void Add(Button? button, Action handler)
    {
        if (!button.IsAlive() || added.Contains((button, handler)))
            return;
        button.Clicked += handler;
        added.Add((button, handler));
    }

    /// <summary>Adds one handler to each of the buttons, however often a button is listed.</summary>
    public void AddToEach(IEnumerable<Button> buttons, Action<Button> handler)
    {
        foreach (Button button in buttons.Distinct())
            Add(button, () => handler(button));
    }

    public void RemoveAll()
    {
        foreach (var (button, handler) in added)
            button.Clicked -= handler;
        added.Clear();
    }
}
