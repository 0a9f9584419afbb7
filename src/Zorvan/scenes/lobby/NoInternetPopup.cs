using Zorvan.App;

namespace Zorvan.Scenes;

public static class NoInternetPopup
{
    /// <summary>Over the transition, the lessons and the lifted booster bar, as all of them wait for the frozen game.</summary>
    private const int SortingOrder = 33000;

    public static void Build(UiNode parent)
    {
        var popup = new CardPopup(parent, "NoInternet", "NO INTERNET", tone: Tone.Danger, closable: false);
        popup.Root.Add(new Canvas { SortingOrder = SortingOrder });
        popup.Inset.AddImage("Picture", "Lobby/Offline").Sized(380f).At(0f, 100f).Node.Add(new IdleMotion { bob = 8f });
        popup.Inset.AddBodyText("Text", "Check your connection\nto go on playing.")
            .DockBottom(160f, gap: 30f, sides: 16f);
        popup.Attach(new UIPanelNoInternet
        {
            _buttonOk = popup.Footer.AddButton("Button_Ok", Tone.Go, "OK"),
            _buttonClose = popup.Content.AddCloseButton().At(Align.TopRight, -44f, -40f),
        });
    }
}
