using Zorvan.Art;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The top of the win popup: a trophy between two flags, three stars, and the word on its ribbon.</summary>
public static class WinTitle
{
    private const float LetterSize = 116f;
    private const float MiddleStarY = 745f;
    private const float MiddleStarSize = 230f;
    private const float RibbonWidth = 1060f;

    /// <summary>As it pops in, turned and overshooting, the middle star reaches half as far again as it does at rest.</summary>
    private const float StarPopReach = 1.5f;

    /// <summary>How far the top of the middle star reaches above the middle of the popup.</summary>
    public const float Top = MiddleStarY + MiddleStarSize / 2f * StarPopReach;

    /// <summary>Half the ribbon's width, the widest of the title's pieces.</summary>
    public const float HalfWidth = RibbonWidth / 2f;

    /// <summary>Of the circle that the ribbon bends along.</summary>
    private const float ArcRadius = 1900f;

    /// <summary>Each with the room it takes, as a share of the letter size.</summary>
    private static readonly (char Letter, float Width)[] Word =
        [('C', 0.83f), ('O', 0.86f), ('M', 1f), ('P', 0.73f), ('L', 0.65f), ('E', 0.7f), ('T', 0.75f), ('E', 0.7f)];

    /// <summary>Returns the entrance of the pieces, for the popup to take.</summary>
    public static WinTitleAnimation Build(UiNode parent)
    {
        parent.AddImage("Light", "Popups/Light").At(0f, 420f);
        UiNode leftFlag = AddFlag(parent, side: -1f);
        UiNode rightFlag = AddFlag(parent, side: 1f);
        UiNode trophy = AddTrophy(parent);
        UiNode ribbon = parent.AddImage("Ribbon", "Popups/Ribbon").At(0f, 90f).UiNode;
        AddLetters(ribbon);

        return new WinTitleAnimation
        {
            pops =
            [
                new() { target = ribbon, delay = 0.05f, startRotation = -8f },
                new() { target = trophy, delay = 0.15f, duration = 0.45f, startRotation = 20f },
                new() { target = leftFlag, delay = 0.35f, duration = 0.45f, startRotation = -45f },
                new() { target = rightFlag, delay = 0.35f, duration = 0.45f, startRotation = 45f },
                StarPop(parent.AddImage("Star_Left", "Star").Sized(170f).At(-190f, 690f).Turned(18f), delay: 0.55f),
                StarPop(parent.AddImage("Star_Right", "Star").Sized(170f).At(190f, 690f).Turned(-18f), delay: 0.72f),
                StarPop(parent.AddImage("Star_Middle", "Star").Sized(MiddleStarSize).At(0f, MiddleStarY), delay: 0.89f),
            ],
            sparklePrefab = Assets.Require<Node>(WinEffects.SparklePath),
            idleTarget = trophy,
        };
    }

    private static WinTitleAnimation.Pop StarPop(Image star, float delay) =>
        new() { target = star.UiNode, delay = delay, duration = 0.3f, startRotation = 70f, overshoot = 3f, sparkle = true };

    /// <summary>It turns about the foot of its pole, which the ribbon hides.</summary>
    private static UiNode AddFlag(UiNode parent, float side)
    {
        UiNode foot = new UiNode("Flag", parent).Sized(0f).At(side * 70f, 150f).Turned(side * -24f);
        foot.LocalScale = new Vector3(side, 1f, 1f);
        foot.AddImage("Picture", "Popups/Flag").At(117f, 222f);
        return foot;
    }

    /// <summary>It grows from its base.</summary>
    private static UiNode AddTrophy(UiNode parent)
    {
        UiNode stand = new UiNode("Trophy", parent).Sized(0f).At(0f, 180f);
        stand.AddImage("Picture", "Popups/Trophy").At(0f, 236f);
        stand.AddSparkle(84f, phase: 0f).At(140f, 410f);
        stand.AddSparkle(56f, phase: 0.5f).At(-86f, 210f);
        return stand;
    }

    private static void AddLetters(UiNode ribbon)
    {
        UiNode letters = ribbon.AddGroup("CompleteLetters").At(0f, 48f);
        float along = Word.Sum(entry => entry.Width) * LetterSize / -2f;
        foreach (var (letter, width) in Word)
        {
            float angle = (along + width * LetterSize / 2f) / ArcRadius;
            letters.AddLabel($"Letter_{letter}", $"{letter}", LetterSize).Sized(LetterSize * 1.6f)
                .At(ArcRadius * MathF.Sin(angle), ArcRadius * (MathF.Cos(angle) - 1f)).Turned(-angle * Maths.RadToDeg);
            along += width * LetterSize;
        }
    }
}
