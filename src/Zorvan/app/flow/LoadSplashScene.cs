namespace Zorvan.App;

/// <summary>Fades the logo in, reveals the line under it, fades everything out and loads the main scene.</summary>
public sealed class LoadSplashScene : Component
{
    private const float ScreenFadeSeconds = 0.5f;
    private const float ReadingSeconds = 1f;

    public Image? logoImage;
    public Sprite? logoSprite;
    public float fadeInDuration = 1.5f;
    public float displayDuration = 2f;
    public float fadeOutDuration = 1f;
    public string nextSceneName = "MainGame";
    public Image? screenFadeImage;

    /// <summary>Lies over the text and is wiped away.</summary>
    public Image? textCoverImage;
    public float textRevealDuration = 1.5f;
    public float delayBeforeTextReveal = 0.3f;
    public Label? splashText;
    public AudioClip? splashSound;
    public AudioSource? audioSource;
    public float volume = 1f;

    /// <summary>Says why the game waits, while the player's progress cannot be read.</summary>
    public Node? unreadPlate;
    public Label? unreadText;

    /// <summary>How often the progress that could not be read is tried again while the game waits for it.</summary>
    private const float UnreadRetrySeconds = 0.5f;

    protected override void OnStart()
    {
        if (logoSprite is not null)
            logoImage?.Sprite = logoSprite;
        StartRoutine(PlaySequence());
        PlaySound();
    }

    private static IEnumerator<Wait> Fade(float from, float to, float duration, params Graphic?[] graphics) =>
        graphics.Any(graphic => graphic is not null)
            ? Steps.Over(duration, t => SetAlpha(float.Lerp(from, to, t), graphics))
            : Steps.None;

    private static void SetAlpha(float alpha, params ReadOnlySpan<Graphic?> graphics)
    {
        foreach (Graphic? graphic in graphics)
            graphic?.Color = graphic.Color.WithAlpha(alpha);
    }

    private IEnumerator<Wait> PlaySequence()
    {
        SetAlpha(0f, logoImage);
        yield return Wait.For(Fade(1f, 0f, ScreenFadeSeconds, screenFadeImage));
        yield return Wait.For(Fade(0f, 1f, fadeInDuration, logoImage));
        yield return Wait.Seconds(displayDuration);
        if (textCoverImage is not null)
            yield return Wait.For(RevealText(textCoverImage));
        yield return Wait.For(WaitForProgress());
        yield return Wait.For(Fade(1f, 0f, fadeOutDuration, logoImage, splashText));
        yield return Wait.For(Fade(0f, 1f, ScreenFadeSeconds, screenFadeImage));
        Scene.Load(nextSceneName);
    }

    /// <summary>
    /// A game that played on preferences that could not be read would play a known player as a new one, and save that over
    /// the player's progress: another program may hold the file for a while, so the splash stays, says why, and tries again
    /// until it opens.
    /// </summary>
    private IEnumerator<Wait> WaitForProgress()
    {
        while (Prefs.WhyUnread is { } why && !Prefs.TryReadAgain())
        {
            if (unreadText is not null)
                unreadText.Text = $"Your progress can't be read yet: {why}\nThe game goes on as soon as it can read it.";
            unreadPlate?.Active = true;
            yield return Wait.Seconds(UnreadRetrySeconds);
        }
        unreadPlate?.Active = false;
    }

    private IEnumerator<Wait> RevealText(Image cover)
    {
        yield return Wait.Seconds(delayBeforeTextReveal);
        if (cover.FillMode == FillMode.None)
            cover.FillMode = FillMode.FromRight;
        yield return Wait.For(Steps.Over(textRevealDuration, t => cover.FillAmount = 1f - Ease.OutQuad(t)));
        yield return Wait.Seconds(ReadingSeconds);
    }

    private void PlaySound()
    {
        if (splashSound is null)
            return;

        audioSource ??= Node.Add<AudioSource>();
        (audioSource.Clip, audioSource.Volume, audioSource.Loop) = (splashSound, volume, false);
        audioSource.Play();
    }
}
