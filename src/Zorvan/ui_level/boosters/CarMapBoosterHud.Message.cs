/*
 * Floats a short text over the HUD and fades it out while it rises. ShowBoosterMessage ends the
 * previous message, fills one label that is created on first use and kept, then starts the routine
 * that moves it. The label and the running routine are shared state, so showing and hiding both go
 * through HideBoosterMessage.
 */
namespace Zorvan.UiLevel;

// The floating text that says why a booster did nothing.
public sealed partial class CarMapBoosterHud
{
    public const int MessageSortingOrder = BoosterBarFrontSortingOrder + 1;

    private const float ShortestMessage = 0.1f;
    private const float MessageFadeStart = 0.25f;
    private const float MessageWidthShare = 0.92f;
    private const float MessageFallbackWidth = 900f;
    private const float MessageHeight = 220f;
    private const float MessageSmallestShare = 0.6f;
    private const float MessageOutline = 0.22f;

    private static readonly Color MessageOutlineColour = Color.Black.WithAlpha(0.8f);

    public Vector2 messageAnchor = new(0.5f);
    public float messageFontSize = 64f;
    public float messageDuration = 1.6f;
    public float messageRise = 320f;

    private Label? boosterMessage;
    private Routine? messageRoutine;

    /// <summary>Replaces a message that is still showing.</summary>
    public void ShowBoosterMessage(string message)
    {
        // The label is reused, so an older routine left running would move and fade the new text
        // as well.
        HideBoosterMessage();
        Label label = boosterMessage ??= CreateBoosterMessage();
        (label.Text, label.FontSize, label.MinFontSize) = (message, messageFontSize, messageFontSize * MessageSmallestShare);
        label.Style = uiFont with { Outline = MessageOutline, OutlineColor = MessageOutlineColour };

        UiNode node = label.UiNode;
        node.AnchorMin = node.AnchorMax = messageAnchor;
        node.Size = new Vector2(Node is UiNode hud ? hud.Size.X * MessageWidthShare : MessageFallbackWidth, MessageHeight);
        node.MoveToFront();
        node.Active = true;
        messageRoutine = StartRoutine(AnimateBoosterMessage(label));
    }

    private Label CreateBoosterMessage()
    {
        var node = new UiNode("BoosterUnavailableMessage", Node);
        node.Add(new Canvas { SortingOrder = MessageSortingOrder });
        return node.Add(new Label { Wraps = true });
    }

    private IEnumerator<Wait> AnimateBoosterMessage(Label label)
    {
        // The floor keeps the divisor above zero: a messageDuration of 0 still shows the text for
        // 0.1 seconds.
        float duration = MathF.Max(ShortestMessage, messageDuration);
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDelta)
        {
            float progress = elapsed / duration;
            label.UiNode.AnchoredPosition = new Vector2(0f, progress * messageRise);
            // Opaque for the first quarter, then eased out. Over 1.6 seconds the fade starts at
            // 0.4, and at 1.0 (progress 0.625) alpha is 0.5.
            label.Alpha = 1f - Maths.SmoothStep(Maths.InverseLerp(MessageFadeStart, 1f, progress));
            yield return Wait.NextFrame;
        }
        // Reached when the time runs out; a stopped routine skips it, hence the same step in
        // HideBoosterMessage.
        label.Node.Active = false;
    }

    private void HideBoosterMessage()
    {
        messageRoutine?.Stop();
        boosterMessage?.Node.Active = false;
    }
}
