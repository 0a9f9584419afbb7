/*
 * Builds the template of a floating reward, an icon beside an amount, which the daily reward and
 * spin popups hand to their effect players together with IconSize as the fallback icon size.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The look of the "+amount" that rises from a prize.</summary>
public static class FloatingReward
{
    public const float IconSize = 130f;

    private const float TextSize = 100f;

    public static DailyRewardFloatingRewardView BuildTemplate()
    {
        UiNode root = UiNode.Template("FloatingReward").Sized(520f, 160f);
        IconLabel content = root.AddIconLabel("Content", "Coin", "", TextSize);
        return root.Add(new DailyRewardFloatingRewardView
        {
            rewardIcon = content.Icon,
            rewardText = content.Label.Tinted(Palette.Lime),
        });
    }
}
