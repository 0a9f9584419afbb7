/*
 * Builds the small and the large calendar card through one Build method, which takes what differs:
 * name, size, header colour and a callback that adds the rewards. Pieces are added from back to
 * front, and ItemDailyReward joins last, when the nodes it looks up exist. Renaming a node here
 * therefore breaks that lookup.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The templates of the calendar's cards. <see cref="ItemDailyReward"/> finds their pieces by name.</summary>
public static class DailyCards
{
    public static readonly Vector2 SmallSize = new(270f, 330f);
    /// <summary>
    /// As wide as three small cards and the two gaps of 16 in the popup's grid: 3 * 270 + 2 * 16 =
    /// 842.
    /// </summary>
    public static readonly Vector2 LargeSize = new(842f, 306f);

    private const float IconSize = 140f;
    private const float AmountSize = 54f;
    private const float HeaderHeight = 70f;

    private static readonly TextStyle WaitingText = Texts.Outlined with { OutlineColor = Color.Hex(0x5A2408) };

    public static ItemDailyReward BuildSmall() => Build("DailyCard", SmallSize, Palette.Panel, card =>
    {
        card.AddImage("Icon", "Coin").Sized(IconSize).At(0f, 6f);
        card.AddLabel("Text_Num", "", AmountSize).DockBottom(70f, gap: 36f, sides: 16f);
    });

    public static ItemDailyReward BuildLarge() => Build("DailyCardLarge", LargeSize, Palette.Danger, card =>
    {
        const int Slots = 3;

        // Each amount hangs 42 below its icon, so it ends 78 - 42 = 36 above the card's edge, as
        // on the small card. It reaches 30 past the icon on both sides, which takes 200 of the 250
        // from one slot to the next.
        UiNode list = card.AddRow("ListItem", spacing: 110f).DockBottom(IconSize, gap: 78f);
        for (int i = 0; i < Slots; i++)
            list.AddImage("Item", "Coin").Sized(IconSize).AddLabel("Text_Value", "", AmountSize).DockBottom(70f, -42f, -30f);
    });

    private static ItemDailyReward Build(string name, Vector2 size, Color headerColor, Action<UiNode> addRewards)
    {
        UiNode card = UiNode.Template(name).Sized(size.X, size.Y);
        // Invisible, but it gives the button an area to press over the whole card.
        card.Add(new Image { Color = Color.Clear }).AsButton();
        AddBackgrounds(card);
        card.AddImage("SampleEffect", "Kit/Rays").Sized(250f).At(0f, -6f).Tinted(Color.White.WithAlpha(0.9f));

        card.AddImage("Header", "Kit/RoundedSmall").Tinted(headerColor).DockTop(HeaderHeight, gap: 14f, sides: 14f)
            .AddLabel("Text_Day", "", 44f).Stretch(12f, 4f, 12f, 0f);
        addRewards(card);

        UiNode sparkles = card.AddGroup("SampleParticle");
        sparkles.AddSparkle(50f, phase: 0f).At(Align.Right, -46f, 40f);
        sparkles.AddSparkle(36f, phase: 0.35f).At(Align.Left, 40f, 10f);
        sparkles.AddSparkle(30f, phase: 0.7f).At(Align.Right, -38f, -66f);

        card.AddImage("Check", "Check").Sized(130f).At(Align.Right, -80f, -20f);
        AddCountdown(card);
        return card.Add(new ItemDailyReward { rewardIconSize = new Vector2(IconSize), textFocusMaterial = WaitingText });
    }

    private static void AddBackgrounds(UiNode card)
    {
        // All five fill the same space, so the last active one hides the others.
        card.AddCard("Bg_Normal");
        card.AddCard("Bg_Disable", Color.Hex(0xB4ABD6));
        card.AddCard("Bg_Focus1", Palette.Lime);
        card.AddCard("Bg_Focus2", Color.Hex(0x6FD6FF));
        card.AddCard("Bg_Focus3", Palette.Gold);
    }

    private static void AddCountdown(UiNode card)
    {
        // Its middle is 14 above the card's bottom edge, so with a height of 56 it hangs 14 below
        // that edge.
        Image tag = card.AddCapsule("NextDay_Timer", Sprites.Badge(Tone.Highlight)).Sized(220f, 56f).At(Align.Bottom, 0f, 14f);
        tag.AddLabel("TextTime", "", 34f).Stretch(10f, 4f, 10f, 0f);
    }
}
