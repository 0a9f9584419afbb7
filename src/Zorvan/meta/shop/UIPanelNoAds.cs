/*
 * Runs the offer from tap to delivery and animates its decorations. A tap on the buy button asks
 * ZorvanShopPurchases for the product, and the panel stays open until PurchaseCompleted reports
 * that product. Enabling records the glow's rotation and each sparkle's scale and colour, updates
 * change them, and disabling puts them back, so each showing starts from the same look.
 */
using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Offers to remove the ads, over a turning glow and twinkling sparkles, and closes once that is bought.</summary>
public sealed class UIPanelNoAds : UIPanelMiniPopup
{
    public const string RemoveAdsProductId = "no_ads";

    /// <summary>The name of the direct child that turns.</summary>
    public const string GlowName = "RemoveAdsGlow";

    /// <summary>Images whose names start with this twinkle.</summary>
    public const string SparklePrefix = "RemoveAdsSparkle";

    public Button? _buyButton;

    /// <summary>Degrees a second.</summary>
    public float glowRotationSpeed = 12f;

    /// <summary>
    /// Filled in OnEnable and emptied in OnDisable; without the clearing, a second showing would
    /// hold two states for each image.
    /// </summary>
    private readonly List<SparkleState> sparkles = [];
    private ZorvanShopPurchases? _shopPurchases;
    private Node? glow;
    private Quaternion glowRotation;

    /// <summary>
    /// When the ads are already gone there is nothing to buy, so it only closes. Otherwise the
    /// request may be answered later, and HandlePurchaseCompleted does the closing.
    /// </summary>
    public void BuyRemoveAds()
    {
        if (AdsManager.HasRemovedAds)
            Hide();
        else if (_shopPurchases.IsAlive())
            _shopPurchases.RequestPurchase(RemoveAdsProductId);
        else
            Log.Warning("ZorvanShopPurchases not found - cannot buy Remove Ads");
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        _shopPurchases = Scene.Find<ZorvanShopPurchases>(includeInactive: true);
        _shopPurchases?.PurchaseCompleted += HandlePurchaseCompleted;
        Handlers.Add(_buyButton, BuyRemoveAds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        glow = Node.Find(GlowName);
        glowRotation = glow?.LocalRotation ?? Quaternion.Identity;
        sparkles.AddRange(Node.FindAllInChildren<Image>(includeInactive: true)
            .Where(image => image.Node.Name.StartsWith(SparklePrefix, StringComparison.Ordinal))
            .Select(image => new SparkleState(image)));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Unscaled time keeps the glow and the sparkles moving while the game is frozen. At 12
        // degrees a second a full turn takes 30 seconds.
        glow?.TurnAboutZ(glowRotationSpeed * Time.UnscaledDelta);
        foreach (SparkleState sparkle in sparkles)
            sparkle.Twinkle(Time.UnscaledDelta);
    }

    protected override void OnDisable()
    {
        glow?.LocalRotation = glowRotation;
        foreach (SparkleState sparkle in sparkles)
            sparkle.Restore();
        sparkles.Clear();
    }

    protected override void OnDestroy()
    {
        _shopPurchases?.PurchaseCompleted -= HandlePurchaseCompleted;
        base.OnDestroy();
    }

    private void HandlePurchaseCompleted(string productId)
    {
        // The event comes for other products as well, and may come while this panel is not
        // showing.
        if (productId == RemoveAdsProductId && IsActiveAndEnabled)
            Hide();
    }

    /// <summary>One sparkle: it waits unseen, swells and fades, and then draws its next wait, length and size.</summary>
    private sealed class SparkleState
    {
        private const float RestingScale = 0.18f;

        private readonly Image image;
        private readonly Vector3 scale;
        private readonly Color color;

        /// <summary>Negative while it waits.</summary>
        private float elapsed;
        private float duration;
        private float peakScale;

        public SparkleState(Image sparkle)
        {
            (image, scale, color) = (sparkle, sparkle.Node.LocalScale, sparkle.Color);
            ResetSparkle();
            ApplySparkle(brightness: 0f);
        }

        public void Twinkle(float seconds)
        {
            elapsed += seconds;
            if (elapsed >= duration)
                ResetSparkle();

            // While elapsed is negative the clamp gives 0, so the sparkle stays unseen. With a
            // duration of 1, elapsed 0.25 gives a sine of about 0.71 and a brightness of 0.5, and
            // 0.5 gives full brightness. It falls back to 0 at the end, so the reset causes no
            // visible jump.
            float swell = MathF.Sin(MathF.PI * Maths.Clamp01(elapsed / duration));
            ApplySparkle(swell * swell);
        }

        public void Restore() => (image.Node.LocalScale, image.Color) = (scale, color);

        private void ResetSparkle()
        {
            elapsed = -Rng.Range(0.15f, 1.6f);
            duration = Rng.Range(0.7f, 1.35f);
            peakScale = Rng.Range(0.85f, 1.3f);
        }

        private void ApplySparkle(float brightness)
        {
            // Both values start from the recorded ones, so nothing drifts from frame to frame. At
            // brightness 0.5 and a peak of 1, the factor is 0.59.
            image.Node.LocalScale = scale * float.Lerp(RestingScale, peakScale, brightness);
            image.Color = color.WithAlpha(color.A * brightness);
        }
    }
}
