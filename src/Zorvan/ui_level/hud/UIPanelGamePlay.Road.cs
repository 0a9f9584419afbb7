/*
 * Reads the road's car count and capacity from the active runtime and shows them as a label, a
 * colour and a fill. RefreshRoadProgress runs on each showing and in each late update; it sets the
 * colour at once but only stores the fill's target. EaseRoadFill then moves the fill towards that
 * target, frame by frame.
 */
using Zorvan.CarMap;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.UiLevel;

// The gauge that shows how full the road is.
public sealed partial class UIPanelGamePlay
{
    public const float SafeRoadRatioMaximum = 0.5f;
    public const float DefaultRoadDangerRatio = 0.81f;

    public static readonly Color SafeRoadColor = new(0f, 0.9063317f, 0f);
    public static readonly Color CautionRoadColor = new(1f, 0.78f, 0.04f);
    public static readonly Color DefaultDangerRoadColor = new(0.98f, 0.41f, 0.34f);

    /// <summary>The label named "RoadProgressLabel", when it is not set.</summary>
    public Label? _txtRoadProgress;
    public Image? _roadProgressFill;
    public float _roadProgressSmoothTime = 0.22f;

    private float roadProgressTarget;
    private float roadProgressVelocity;
    /// <summary>
    /// No real count is -1, so the next refresh is sure to write the label. OnShow puts both back
    /// to -1.
    /// </summary>
    private int lastHudRoadCount = -1;
    private int lastHudRoadCapacity = -1;

    /// <summary>
    /// With a danger ratio of 0.81, a ratio of 0.5 is still safe, 0.8 is caution and 0.81 is
    /// danger. A danger colour in the settings counts only if its alpha is above zero, and is then
    /// made opaque.
    /// </summary>
    public static Color ResolveRoadProgressColor(float ratio, float dangerRatio) =>
        ratio <= SafeRoadRatioMaximum ? SafeRoadColor
        : ratio < dangerRatio ? CautionRoadColor
        : ZorvanGameSettings.Shared?.countBoardDangerColor is { A: > 0f } danger ? danger.WithAlpha(1f)
        : DefaultDangerRoadColor;

    private void RefreshRoadProgress()
    {
        switch (boosterHud?.ActiveGameplayRuntime)
        {
            case ZorvanStackGame game:
                ShowRoadProgress(game.RoadCount, game.RoadCapacity, game.RoadDangerRatio);
                break;
            case CarMapGameController controller:
                ShowRoadProgress(controller.DisplayedRoadCarCount, controller.GameplayRoadMax, DefaultRoadDangerRatio);
                break;
        }
    }

    private void ShowRoadProgress(int count, int capacity, float dangerRatio)
    {
        if (_txtRoadProgress is null)
            return;

        // The colour uses the raw ratio and the fill a clamped one: 12 of 10 gives 1.2 and a full
        // bar. A capacity of zero counts as an empty road.
        float ratio = capacity > 0 ? (float)count / capacity : 0f;
        roadProgressTarget = Maths.Clamp01(ratio);
        _roadProgressFill?.Color = ResolveRoadProgressColor(ratio, dangerRatio);
        if ((count, capacity) == (lastHudRoadCount, lastHudRoadCapacity))
            return;

        (lastHudRoadCount, lastHudRoadCapacity) = (count, capacity);
        _txtRoadProgress.Text = $"{count}/{capacity}";
    }

    private void EaseRoadFill() => _roadProgressFill?.FillAmount = Maths.SmoothDamp(
        _roadProgressFill.FillAmount, roadProgressTarget, ref roadProgressVelocity, _roadProgressSmoothTime, Time.UnscaledDelta);
}
