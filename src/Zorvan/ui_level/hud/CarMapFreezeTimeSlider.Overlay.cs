namespace Zorvan.UiLevel;

// The picture that covers the screen, behind the rest of the HUD, while the countdown runs.
public sealed partial class CarMapFreezeTimeSlider
{
    private const string OverlayName = "FreezeTimeOverlay";

    public string overlayResourcePath = "UI/Boosters/Booster_FreezeTimeOverlay";

    /// <summary>For an overlay made here. One from the scene is shown at the alpha that its group had there.</summary>
    public float overlayVisibleAlpha = 0.54f;
    public float overlayFadeInDuration = 0.36f;
    public float overlayFadeOutDuration = 0.42f;

    /// <summary>Found beside the bar or made there, when it is not set.</summary>
    public Image? overlayImage;
    public CanvasGroup? overlayCanvasGroup;

    private Routine? overlayFadeRoutine;
    private Sprite? runtimeOverlaySprite;
    private bool runtimeOverlayCreated;
    private float? sceneOverlayVisibleAlpha;

    private Node OverlayParent => Node.Parent ?? Node;

    private void FadeOverlayIn()
    {
        overlayImage ??= OverlayParent.Find(OverlayName)?.Get<Image>() ?? CreateOverlay();
        if (overlayImage is null)
            return;

        CanvasGroup group = TakeOverlayGroup(overlayImage);
        LayOutOverlay(overlayImage);
        MakeUnseen(group);
        overlayImage.Node.Active = true;
        overlayFadeRoutine = StartRoutine(Fade(group, sceneOverlayVisibleAlpha ?? overlayVisibleAlpha, overlayFadeInDuration));
    }

    private IEnumerator<Wait> FadeOverlayOut()
    {
        if (overlayImage is null)
            yield break;

        yield return Wait.For(Fade(TakeOverlayGroup(overlayImage), 0f, overlayFadeOutDuration));
        overlayImage.Node.Active = false;
    }

    private void HideOverlay()
    {
        if (overlayImage is null)
            return;

        MakeUnseen(TakeOverlayGroup(overlayImage));
        overlayImage.Node.Active = false;
    }

    /// <summary>Notes the alpha that the scene gave the overlay, before any fade changes it.</summary>
    private CanvasGroup TakeOverlayGroup(Image overlay)
    {
        overlayCanvasGroup ??= overlay.Node.GetOrAdd<CanvasGroup>();
        if (!runtimeOverlayCreated)
            sceneOverlayVisibleAlpha ??= overlayCanvasGroup.Alpha;
        return overlayCanvasGroup;
    }

    private Image? CreateOverlay()
    {
        Sprite? sprite = Assets.Load<Sprite>(overlayResourcePath);
        if (sprite is null && Assets.Load<Texture>(overlayResourcePath) is { } texture)
            sprite = runtimeOverlaySprite = new Sprite(texture);
        if (sprite is null)
        {
            Log.Warning($"CarMapFreezeTimeSlider could not load overlay sprite at Resources/{overlayResourcePath}.");
            return null;
        }

        runtimeOverlayCreated = true;
        return HudParts.MakeImage(OverlayParent, OverlayName, sprite);
    }

    private static void LayOutOverlay(Image overlay)
    {
        HudParts.SetStretch(overlay.UiNode, Rect.Unit);
        (overlay.Node.SiblingIndex, overlay.Node.LocalScale) = (0, Vector3.One);
        (overlay.KeepsAspect, overlay.IsHitTarget, overlay.Color) = (false, false, Color.White);
    }
}
