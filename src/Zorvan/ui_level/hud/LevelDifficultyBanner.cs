using Zorvan.App;
using Zorvan.Game;
using static Zorvan.UiLevel.GameplayDifficultySkin;

namespace Zorvan.UiLevel;

/// <summary>Announces a hard or super hard level as it opens, on unscaled time, and keeps taps off the board meanwhile.</summary>
public sealed class LevelDifficultyBanner : Component
{
    // The intro, in seconds from its start.
    private const float SkullDelay = 0.12f;
    private const float FirstTextDelay = 0.22f;
    private const float TextInterval = 0.1f;
    private const float MarkOvertime = 0.1f;
    private const float IntroOvertime = 0.3f;

    private const float EmblemStartScale = 0.2f;
    private const float TextStartScale = 1.6f;
    private const float FlagStartAngle = -14f;
    private const float PopFadeRate = 2.5f;
    private const float MarkTravel = 420f;
    private const float MarkFadeRate = 4f;
    private const float HoldThrob = 0.03f;
    private const float ThrobsPerSecond = 2f;
    private const float FadeGrowth = 0.12f;

    /// <summary>How much of its full dim the banner shows, at the least, while it keeps taps off the HUD.</summary>
    private const float SeenShare = 0.5f;

    public UiNode? visualRoot;
    public CanvasGroup? visualGroup;
    public Image? dim;

    // These slide in from the left and from the right.
    public UiNode? wheelMarkA;
    public UiNode? wheelMarkB;

    public Style hard = new();
    public Style superHard = new();
    public float dimFadeIn = 0.18f;
    public float popDuration = 0.42f;
    public float hold = 0.95f;
    public float fadeOut = 0.3f;
    public float maxWaitForTransition = 8f;

    private Routine? routine;
    private IZorvanGameplayRuntime? blockedRuntime;

    public bool IsPlaying => routine is { IsRunning: true };

    public void Play(int level)
    {
        Cancel();
        Tier tier = TierForLevel(level);
        if (tier != Tier.Normal && visualRoot is not null && IsActiveAndEnabled)
            routine = StartRoutine(Run(tier == Tier.Hard ? hard : superHard));
    }

    public void Cancel()
    {
        routine?.Stop();
        ReleaseInput();
        visualRoot?.Active = false;
    }

    protected override void OnLoad() => visualRoot?.Active = false;

    protected override void OnDisable() => Cancel();

    /// <summary>Shows the state at 0 first, and ends before it would show <paramref name="duration"/>.</summary>
    private static IEnumerator<Wait> During(float duration, Action<float> show)
    {
        for (float time = 0f; time < duration; time += Time.UnscaledDelta)
        {
            show(time);
            yield return Wait.NextFrame;
        }
    }

    private static void Fade(Node node, float alpha) => node.Get<CanvasGroup>()?.Alpha = alpha;

    private static List<Pop> CollectPops(Style style)
    {
        List<Pop> pops = [];
        if (style.flag is { } flag)
            pops.Add(new Pop(flag, Delay: 0f, StartAngle: FlagStartAngle));
        if (style.skull is { } skull)
            pops.Add(new Pop(skull, SkullDelay));
        pops.AddRange(style.texts.OfType<UiNode>().Select(
            (text, index) => new Pop(text, FirstTextDelay + TextInterval * index, IsText: true)));
        return pops;
    }

    private IEnumerator<Wait> Run(Style style)
    {
        ShowUnseen(style);
        BlockInput();
        yield return Wait.For(WaitForTransition());
        yield return Wait.For(AnimateIntro(style));
        try
        {
            yield return Wait.For(During(hold, time =>
                style.root?.LocalScale = new Vector3(1f + HoldThrob * MathF.Sin(MathF.Tau * ThrobsPerSecond * time))));
            yield return Wait.For(During(fadeOut, time =>
            {
                visualGroup?.Alpha = 1f - time / fadeOut;
                style.root?.LocalScale = new Vector3(1f + FadeGrowth * time / fadeOut);
                BlockHitsWhileSeen(style);
            }));
        }
        finally
        {
            // Also when it is cut short, or the next banner would pop in at this size.
            style.root?.LocalScale = Vector3.One;
        }

        Cancel();
    }

    private void ShowUnseen(Style style)
    {
        visualRoot?.Active = true;
        hard.root?.Active = style == hard;
        superHard.root?.Active = style == superHard;
        visualGroup?.Alpha = 0f;
        visualGroup?.BlocksHits = false;
        dim?.Color = style.dimColor.WithAlpha(0f);
    }

    private IEnumerator<Wait> WaitForTransition()
    {
        for (float waited = 0f; waited < maxWaitForTransition; waited += Time.UnscaledDelta)
        {
            if (TransitionManager.Existing is not { IsTransitioning: true, IsOpening: false })
                break;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> AnimateIntro(Style style)
    {
        List<Pop> pops = CollectPops(style);
        Vector2 homeA = wheelMarkA?.AnchoredPosition ?? default;
        Vector2 homeB = wheelMarkB?.AnchoredPosition ?? default;
        float length = popDuration + IntroOvertime;

        visualGroup?.Alpha = 1f;
        try
        {
            yield return Wait.For(During(length, Show));
        }
        finally
        {
            // Also when it is cut short, or the next banner would take a halfway pose for the one to end in.
            Show(length);
            dim?.Color = style.dimColor;
            BlockHitsWhileSeen(style);
        }

        void Show(float time)
        {
            dim?.Alpha = style.dimColor.A * Maths.InverseLerp(0f, dimFadeIn, time);
            SlideMark(wheelMarkA, homeA, side: -1f, time);
            SlideMark(wheelMarkB, homeB, side: 1f, time);
            foreach (Pop pop in pops)
                pop.Show(Maths.Clamp01((time - pop.Delay) / popDuration));
            BlockHitsWhileSeen(style);
        }
    }

    /// <summary>
    /// The banner takes the HUD's taps only while it plainly dims the HUD; while it fades in or out they go through to the HUD,
    /// which is what the player sees then. The board's taps are held all along.
    /// </summary>
    private void BlockHitsWhileSeen(Style style)
    {
        float shown = (visualGroup?.Alpha ?? 1f) * (dim is null || style.dimColor.A <= 0f ? 1f : dim.Color.A / style.dimColor.A);
        visualGroup?.BlocksHits = shown >= SeenShare;
    }

    private void SlideMark(UiNode? mark, Vector2 home, float side, float time)
    {
        if (mark is null)
            return;

        float wayLeft = 1f - Ease.OutCubic(Maths.Clamp01(time / (popDuration + MarkOvertime)));
        mark.AnchoredPosition = home + new Vector2(side * MarkTravel * wayLeft, 0f);
        Fade(mark, MarkFadeRate * time);
    }

    // A running lesson holds the input itself.
    private void BlockInput()
    {
        blockedRuntime = Node.Get<CarMapBoosterHud>() is { IsUnlockTutorialActive: false } hud ? hud.ActiveGameplayRuntime : null;
        blockedRuntime?.SetTutorialInputBlock(this, true);
    }

    private void ReleaseInput()
    {
        blockedRuntime.IfAlive()?.SetTutorialInputBlock(this, false);
        blockedRuntime = null;
    }

    [ClonedByValue]
    public sealed class Style
    {
        public UiNode? root;
        public UiNode? flag;
        public UiNode? skull;
        public UiNode?[] texts = [];
        public Color dimColor = new(0.1f, 0.08f, 0.25f, 0.62f);
    }

    /// <summary>A piece that pops in: an emblem grows with an overshoot, a text shrinks into place.</summary>
    private sealed record Pop(UiNode Piece, float Delay, float StartAngle = 0f, bool IsText = false)
    {
        private readonly Vector3 baseScale = Piece.LocalScale;

        public void Show(float progress)
        {
            float settled = Ease.OutCubic(progress);
            float factor = IsText
                ? float.Lerp(TextStartScale, 1f, settled)
                : float.Lerp(EmblemStartScale, 1f, Ease.OutBack(progress));
            Piece.LocalScale = baseScale * factor;
            Piece.Angle = StartAngle * (1f - settled);
            Fade(Piece, PopFadeRate * progress);
        }
    }
}
