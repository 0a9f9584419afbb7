/*
 * Shows the lives left and lets the player confirm or cancel a restart. ShowFor ties it to one
 * settings popup, and Refresh then renews the texts and the retry button about once a second. Both
 * answers close through CloseAnimated, which holds closing set until OnDisable clears it. After a
 * confirmation the settings popup is asked to restart once the close has ended; otherwise
 * OnDisable turns its retry confirmation off.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>
/// Asks, in place of the settings popup's card, whether to restart the level for a life. The settings popup spends the life
/// and restarts once this one has closed.
/// </summary>
public sealed class UIPanelRetryLife : UIPanelMiniPopup
{
    private const float RefreshSeconds = 1f;

    public Button? retryButton;
    public Button? cancelButton;
    public Button? closeButton;
    public Label? descriptionText;
    public Label? timerText;

    private UIPanelSettings? owner;
    private float nextRefresh;
    /// <summary>
    /// While set, it turns away a new showing, a refresh, a confirmation and a second close.
    /// </summary>
    private bool closing;
    private bool retryConfirmed;

    private static bool CanAffordRetry => ZorvanLives.HasInfiniteLives || ZorvanLives.GetState().Count > 0;

    public void ShowFor(UIPanelSettings settings)
    {
        // Opened now, the popup would lose its new owner when the running close reaches OnDisable.
        if (closing)
            return;

        (owner, retryConfirmed) = (settings, false);
        // The retry button is left out because Refresh sets it by the lives there are.
        PopupParts.SetInteractable(true, cancelButton, closeButton);
        settings.SetRetryConfirmationVisible(true);
        Show();
        Refresh();
    }

    public override void Hide() => CloseAnimated();

    public void Refresh()
    {
        if (closing)
            return;

        nextRefresh = Time.UnscaledNow + RefreshSeconds;
        var (description, timer) = DescribeLives();
        descriptionText?.Text = description;
        timerText?.Text = timer;
        retryButton?.Interactable = CanAffordRetry;
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        Handlers.Add(retryButton, Confirm);
        Handlers.Add(cancelButton, Cancel);
        Handlers.Add(closeButton, Cancel);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.UnscaledNow >= nextRefresh)
            Refresh();
    }

    protected override void OnDisable()
    {
        // Must come before owner is cleared. After a confirmation, HandRetryTo decides what the
        // settings popup does next.
        if (!retryConfirmed)
            owner.IfAlive()?.SetRetryConfirmationVisible(false);
        (owner, closing) = (null, false);
    }

    private static (string Description, string Timer) DescribeLives()
    {
        if (ZorvanLives.InfiniteSecondsRemaining is > 0 and var left)
            return ("Retry this level?\nInfinite lives are active.", $"Infinite lives: {ZorvanLives.FormatInfiniteTimer(left)}");

        ZorvanLives.State lives = ZorvanLives.GetState();
        return lives.Count > 0
            ? ("Retry this level?\nYou will lose 1 life.", $"Lives: {lives.Count}/{ZorvanLives.MaxLives}")
            : ("No lives left.\nWait for the next life to retry.", $"Next life in: {ZorvanLives.FormatTimer(lives)}");
    }

    private void Confirm()
    {
        if (closing || owner.IfAlive() is not { } settings)
            return;
        // The button can be up to a second out of date, so infinite lives may have run out since
        // it was enabled.
        if (!CanAffordRetry)
        {
            Refresh();
            return;
        }

        retryConfirmed = true;
        // The settings popup is passed along because OnDisable clears owner during the close.
        CloseAnimated(() => HandRetryTo(settings));
    }

    private void HandRetryTo(UIPanelSettings settings)
    {
        // If the restart is refused, the settings popup comes back, so the player is not left
        // without either.
        if (!settings.IsAlive() || settings.TryConfirmRetryWithLife())
            return;

        retryConfirmed = false;
        settings.Show();
    }

    private void Cancel() => Hide();

    private void CloseAnimated(Action? onClosed = null)
    {
        // Only the disable hook ends the closing, and a popup that is closed already would never run it.
        if (closing || !Node.IsActiveInHierarchy)
            return;

        closing = true;
        PopupParts.SetInteractable(false, retryButton, cancelButton, closeButton);
        if (popupAnimationManager is { } animation)
        {
            animation.AnimateHide(Node, onClosed);
            return;
        }

        base.Hide();
        onClosed?.Invoke();
    }
}
