/*
 * Fills a popup that announces a booster or feature, and runs a callback after the player has
 * closed it. Configure sets the content and stores the callback, Show starts the blinking lights,
 * and Hide marks the close as a confirmation. The callback runs from OnDisable, and only if the
 * panel was shown and then confirmed. HideNow clears that state first, so it closes without a
 * report. Reset also drops the callback, so Configure must come before each Show that is to
 * report.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Announces one booster or feature, and reports the player's confirmation once it has closed.</summary>
public sealed class UIPanelNewContent : UIPanelMiniPopup
{
    private const float BlinkSmallScale = 0.35f;
    private const float BlinkLargeScale = 1.15f;
    private const float BlinkStagger = 0.23f;

    public Label? headingText;
    public Label? titleText;
    public Label? descriptionText;
    public Image? contentIcon;
    public Label? confirmationText;
    public string confirmationLabel = "Continue";
    public string headingLabel = "New feature unlocked!";

    /// <summary>A booster's pictures in here take the place of its title and icon.</summary>
    public ZorvanBoosterArtSet? boosterArt;
    public Image? titleImage;
    public float titleImageHeight = 116f;

    public UiNode? lightRoot;

    /// <summary>Degrees a second, clockwise.</summary>
    public float lightSpinSpeed = 24f;
    public List<UiNode> blinks = [];
    public float blinkDuration = 0.7f;

    private Action? onConfirmed;
    private bool confirming;
    private bool showing;

    public enum ContentKind { Booster, Feature }

    /// <summary>It only tells, and its one button closes it.</summary>
    public override bool CostsAStrayTap => false;

    public void Configure(ContentKind kind, string title, string description, Sprite? icon, Action? confirmed) =>
        Configure(kind, contentId: null, title, description, icon, confirmed);

    /// <summary>Both kinds look the same.</summary>
    public void Configure(ContentKind kind, string? contentId, string title, string description, Sprite? icon, Action? confirmed)
    {
        (onConfirmed, confirming) = (confirmed, false);
        // Starts as null because TryGet does not run without a boosterArt; the given title and
        // icon are then used.
        ZorvanBoosterArtSet.Entry? art = null;
        boosterArt?.TryGet(contentId, out art);

        headingText?.Text = headingLabel;
        ShowTitle(title, art?.featureTitle);
        descriptionText?.Text = description;
        ShowPicture(contentIcon, art?.featureIcon ?? icon);
        confirmationText?.Text = confirmationLabel;
    }

    public override void Show()
    {
        (confirming, showing) = (false, true);
        base.Show();
        StartBlinks();
    }

    /// <summary>
    /// Ignored before Show and while a close is under way, so a second press does not start the
    /// close again.
    /// </summary>
    public override void Hide()
    {
        if (!showing || confirming)
            return;

        confirming = true;
        base.Hide();
    }

    public override void HideNow()
    {
        // Must precede the base call, so that an OnDisable it leads to finds nothing to report.
        Reset();
        base.HideNow();
    }

    protected override void OnLoad()
    {
        _closeButton?.Node.Get<Graphic>()?.IsHitTarget = true;
        base.OnLoad();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (lightRoot is { IsActiveInHierarchy: true })
            lightRoot.Angle -= lightSpinSpeed * Time.UnscaledDelta;
    }

    protected override void OnDisable()
    {
        // Picked up before Reset clears it and run afterwards, so a callback that configures and
        // shows this panel again keeps its new state.
        Action? report = showing && confirming ? onConfirmed : null;
        Reset();
        report?.Invoke();
    }

    private static void ShowPicture(Image? image, Sprite? sprite)
    {
        if (image is not null)
            (image.Sprite, image.KeepsAspect, image.Node.Active) = (sprite, true, sprite is not null);
    }

    private void ShowTitle(string title, Sprite? picture)
    {
        ShowPicture(titleImage, picture);
        // A 300 by 100 picture gives (3, 1) * 116, so 348 by 116; the lower bound of 1 keeps a
        // zero height from dividing.
        if (picture is not null)
            titleImage?.UiNode.Size = new Vector2(picture.Size.X / MathF.Max(picture.Size.Y, 1f), 1f) * titleImageHeight;

        titleText?.Text = title;
        titleText?.Node.Active = picture is null;
    }

    private void StartBlinks()
    {
        // Without this, a second Show could leave two looping tweens on one light.
        StopBlinks();
        foreach (var (index, blink) in blinks.Index())
        {
            // Each light starts small and swings up to 1.15; the third waits 2 * 0.23 = 0.46
            // seconds, so they do not blink together.
            blink.LocalScale = new Vector3(BlinkSmallScale);
            blink.TweenScale(BlinkLargeScale, blinkDuration)
                .Delayed(index * BlinkStagger).Eased(Ease.InOutSine).Looping(yoyo: true).Unscaled().LinkedTo(blink);
        }
    }

    private void StopBlinks() => blinks.ForEach(blink => Tween.KillAll(blink));

    private void Reset()
    {
        StopBlinks();
        (onConfirmed, confirming, showing) = (null, false, false);
    }
}
