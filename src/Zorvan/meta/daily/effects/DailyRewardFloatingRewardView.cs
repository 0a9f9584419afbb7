/*
 * Holds the parts of one rising reward label and fills them with a sprite and a text. A view comes
 * from a template or from CreateFallbackView, and either way Apply looks up the parts that are not
 * set before it writes to them.
 */
namespace Zorvan.Meta;

/// <summary>The icon and the text that a <see cref="FloatingRewardPlayer"/> lets rise.</summary>
public sealed class DailyRewardFloatingRewardView : UiComponent
{
    public Image? rewardIcon;
    public Label? rewardText;
    public CanvasGroup? canvasGroup;

    /// <summary>
    /// Taken from the node, or added to it, on first use, so a template need not carry one.
    /// </summary>
    public CanvasGroup CanvasGroup => canvasGroup ??= Node.GetOrAdd<CanvasGroup>();

    /// <summary>A bare view, for a player without a template.</summary>
    public static DailyRewardFloatingRewardView CreateFallbackView(string name, UiNode parent)
    {
        const float IconCentre = 32f;
        const float TextStart = 72f;

        var root = new UiNode(name, parent) { Size = new Vector2(280f, 88f) };
        // Equal anchors keep the icon at its own size, placed from the left edge. At 64 wide and
        // centred on 32 it ends at 64, which leaves 8 before the text at 72.
        Vector2 left = Align.Left.ToFraction();
        new UiNode("Icon", root) { AnchorMin = left, AnchorMax = left, AnchoredPosition = new Vector2(IconCentre, 0f) }
            .Add(new Image { IsHitTarget = false });

        var text = new UiNode("Text", root) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        text.SetOffsets(new Vector2(TextStart, 0f), Vector2.Zero);
        text.Add(new Label { FontSize = 42f, Alignment = Align.Left });
        return root.Add<DailyRewardFloatingRewardView>();
    }

    public void EnsureReferences()
    {
        rewardIcon ??= Node.FindInChildren<Image>(includeInactive: true);
        rewardText ??= Node.FindInChildren<Label>(includeInactive: true);
    }

    /// <summary>
    /// A null sprite hides the image but keeps the text. The size is set each time, whatever the
    /// sprite's own size.
    /// </summary>
    public void Apply(Sprite? sprite, string text, Vector2 fallbackIconSize)
    {
        EnsureReferences();
        rewardText?.Text = text;
        if (rewardIcon is null)
            return;

        (rewardIcon.Sprite, rewardIcon.Enabled, rewardIcon.KeepsAspect) = (sprite, sprite is not null, true);
        rewardIcon.UiNode.Size = fallbackIconSize;
    }
}
