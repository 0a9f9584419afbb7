/*
 * Retry asks the existing transition manager first and changes nothing if it refuses; otherwise it
 * undoes the peek fade and hides the popup. The overrides below are steps that the base class runs
 * on loading, enabling and showing, so they have to bear repetition.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>A plain popup for a lost level, whose one button plays it again for nothing.</summary>
public sealed class UIPanelLose : PeekablePopup
{
    public Button? _buttonContinue;

    public override void Show()
    {
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.Lose);
        base.Show();
        Bug.LogDebug("Show Lose");
    }

    public override void Hide()
    {
        base.Hide();
        Bug.LogDebug("Hide Lose");
    }

    public void Retry()
    {
        // Refused, the popup stays with its button live.
        if (TransitionManager.Existing is { } transition && !transition.TransitionPlaying())
            return;

        RestorePeekAlpha();
        UiManager.Instance?.HideMiniPopup<UIPanelLose>();
        // With no transition manager to start the level, it is started directly through the game
        // manager.
        if (TransitionManager.Existing is null)
            Scene.Find<GameManager>(includeInactive: true)?.SpamLevel(DataManager.CurrentLevel);
    }

    protected override void ResolveReferences()
    {
        // The base resolves this before it registers listeners, which bind whatever button was
        // found here.
        _buttonContinue = Node.FindNamed("Group_Buttons")?.Find("Button_02_Dark")?.Get<Button>();
        _buttonContinue?.Node.Find(PopupParts.TextName)?.Get<Label>()?.Text = "RETRY";
        Node.FindNamed("Group_RewardItem")?.Active = false;
    }

    protected override void RegisterButtonListeners() => Handlers.Add(_buttonContinue, Retry);

    protected override void ArrangeAroundOverlay(Node overlay)
    {
        MoveHintOnto(overlay);
        SendHitsTo(overlay);
    }
}
