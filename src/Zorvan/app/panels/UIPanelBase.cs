/*
 * Switches a full-screen panel's node on and off around the subclass's OnShow and OnHide hooks.
 * Hide hands the node to the animation manager when one is set and otherwise switches it off
 * itself, while HideNow skips the animation. The buttons to block take taps only between a show
 * and the next hide, apart from their rest after each tap.
 */
namespace Zorvan.App;

/// <summary>Base of the full-screen panels. A panel is shown exactly while its node is active.</summary>
public abstract class UIPanelBase : Component
{
    /// <summary>How long each of the buttons to block rests after a tap.</summary>
    public float buttonBlockDuration = 1f;
    public AssetController asset = new();

    /// <summary>Handlers added here are removed when the panel is destroyed.</summary>
    protected ButtonHandlers Handlers { get; } = new();

    public virtual void Show()
    {
        // Active before OnShow and the animation, so that both work on a live node.
        Node.Active = true;
        SetBlockedButtonsInteractable(true);
        OnShow();
        asset.popupAnimationManager?.AnimateShow(Node);
    }

    public virtual void Hide()
    {
        SetBlockedButtonsInteractable(false);
        OnHide();
        if (asset.popupAnimationManager is { } animation)
            animation.AnimateHide(Node);
        else
            Node.Active = false;
    }

    public void HideNow()
    {
        // Stopped first, so that a tween or routine still running cannot change the panel after it
        // has gone.
        Tween.KillAll(Node);
        StopAllRoutines();
        // An exception in the subclass's hook is only logged, so that the node still goes off and
        // the next screen is not left covered.
        try
        {
            OnHide();
        }
        catch (Exception exception)
        {
            Log.Warning($"Exception thrown in OnHide(): {exception}");
        }
        SetBlockedButtonsInteractable(false);
        Node.Active = false;
    }

    protected abstract void OnShow();

    protected abstract void OnHide();

    protected override void OnLoad()
    {
        Handlers.Add(asset._buttonClose, Hide);
        Handlers.AddToEach(asset.buttonsToBlock, button => this.Rest(button, buttonBlockDuration));
    }

    protected override void OnDestroy()
    {
        Tween.KillAll(Node);
        Handlers.RemoveAll();
    }

    private void SetBlockedButtonsInteractable(bool interactable)
    {
        foreach (Button button in asset.buttonsToBlock)
            button.Interactable = interactable;
    }

    [ClonedByValue]
    public sealed class AssetController
    {
        public PopupAnimationManager? popupAnimationManager;
        public Button? _buttonClose;
        public List<Button> buttonsToBlock = [];
    }
}
