/*
 * Lets a button step the game through three speeds and shows the chosen one on a label or through
 * the skin. OnLoad calls RegisterRestartButton, which hooks up the button and finds or makes the
 * label, and then ResetGameSpeed, which needs that label to write its first text. Each change goes
 * through ApplyGameSpeed, which keeps the multiplier, the label and the skin on the same index.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

// The game speed. Only the panel holds it: it is never saved, and lasts until a level is won.
public sealed partial class UIPanelGamePlay
{
    private const string SpeedLabelName = "GameSpeedLabel";
    private const float SpeedLabelSize = 42f;
    private const float SpeedLabelSmallestSize = 28f;
    private const float SpeedTintSeconds = 0.1f;

    /// <summary>
    /// Shares its indices with GameSpeedLabels and with the skin's speed sprites, so a speed added
    /// here needs an entry in the labels too.
    /// </summary>
    private static readonly float[] GameSpeedMultipliers = [1f, 1.5f, 2f];
    private static readonly string[] GameSpeedLabels = ["x1", "x1.5", "x2"];
    private static readonly Color SpeedPressedTint = new(0.82f, 0.88f, 1f);
    private static readonly Color SpeedDisabledTint = new(0.7f, 0.7f, 0.7f);

    /// <summary>The speed button; the one named "Restart", when it is not set.</summary>
    public Button? _buttonRestart;

    /// <summary>Found or made on the speed button, when it is not set.</summary>
    public Label? _txtGameSpeed;

    private int gameSpeedIndex;

    public void ResetGameSpeed() => ApplyGameSpeed(0);

    public void ApplyGameSpeed(int index)
    {
        gameSpeedIndex = Math.Clamp(index, 0, GameSpeedMultipliers.Length - 1);
        NetworkConnectionMonitor.SetGameSpeed(GameSpeedMultipliers[gameSpeedIndex]);
        _txtGameSpeed?.Text = GameSpeedLabels[gameSpeedIndex];
        _difficultySkin?.SetSpeedIndex(gameSpeedIndex);
    }

    /// <summary>
    /// Anchored to the button's corners with no extra size, so the label covers the whole button.
    /// </summary>
    private static Label CreateSpeedLabel(Button button) =>
        new UiNode(SpeedLabelName, button.Node) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }
            .Add<Label>();

    /// <summary>
    /// Wraps round: x1, x1.5, x2 and then x1 again.
    /// </summary>
    private void HandleGameSpeedClicked() => ApplyGameSpeed((gameSpeedIndex + 1) % GameSpeedMultipliers.Length);

    private void RegisterRestartButton()
    {
        if (ResolveRestartButton() is not { } button)
            return;

        Handlers.Add(button, HandleGameSpeedClicked);
        ConfigureGameSpeedButtonVisual(button);
    }

    private Button? ResolveRestartButton() => _buttonRestart ??= Node.FindNamed("Restart")?.Get<Button>();

    private void ConfigureGameSpeedButtonVisual(Button button)
    {
        if (button.Node.Get<Image>() is { } plate)
            (plate.IsHitTarget, button.TintTarget) = (true, plate);
        (button.PressedTint, button.DisabledTint, button.FadeSeconds) = (SpeedPressedTint, SpeedDisabledTint, SpeedTintSeconds);

        // The label is kept in the field because ApplyGameSpeed writes to it later. HudFont comes
        // from the level label, which must have been resolved by now.
        Label label = _txtGameSpeed ??= button.Node.FindNamed(SpeedLabelName)?.Get<Label>() ?? CreateSpeedLabel(button);
        (label.Style, label.FontSize, label.MinFontSize) = (HudFont, SpeedLabelSize, SpeedLabelSmallestSize);
        (label.Alignment, label.Color, label.Wraps, label.IsHitTarget) = (Align.Center, Color.White, false, false);

        // A skin's speed sprites spell the speed themselves.
        label.Node.Active = _difficultySkin is not { HasSpeedSprites: true };
    }
}
