/*
 * Turns a level number into a tier and puts that tier's sprites on the HUD's images. SetLevel
 * redraws them all, while SetSpeedIndex redraws the speed image alone. The tier and the speed
 * index are both kept, so the two may be set in either order.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Gives the HUD the sprites of the level's difficulty.</summary>
public sealed class GameplayDifficultySkin : Component
{
    public Image?[] boosterBaseImages = [];
    public TierSprites? boosterBase;
    public Image? levelImage;
    public TierSprites? levelProgress;
    public Image? settingsImage;
    public TierSprites? settingsButton;
    public Image? speedImage;

    /// <summary>One for each game speed.</summary>
    public TierSprites?[] speedButtons = new TierSprites?[3];

    private int speedIndex;

    public enum Tier { Normal, Hard, SuperHard }

    public Tier CurrentTier { get; private set; }

    /// <summary>
    /// The normal sprite of the first speed stands for the whole set.
    /// </summary>
    public bool HasSpeedSprites => speedImage is not null && speedButtons is [{ normal: not null }, ..];

    /// <summary>
    /// Super hard is tested first, so it wins for a level that both tests accept.
    /// </summary>
    public static Tier TierForLevel(int level) =>
        SO_LevelConfig.IsSuperHardLevel(level) ? Tier.SuperHard : SO_LevelConfig.IsHardLevel(level) ? Tier.Hard : Tier.Normal;

    public void SetLevel(int level)
    {
        CurrentTier = TierForLevel(level);
        Apply();
    }

    public void SetSpeedIndex(int index)
    {
        speedIndex = index;
        ApplySpeed();
    }

    public void Apply()
    {
        foreach (Image? image in boosterBaseImages)
            SetSprite(image, boosterBase);
        SetSprite(levelImage, levelProgress);
        SetSprite(settingsImage, settingsButton);
        ApplySpeed();
    }

    public void ApplySpeed()
    {
        // An index of 5 with three entries uses the last. The length check comes first because
        // Clamp throws when its maximum is -1.
        if (speedButtons.Length > 0)
            SetSprite(speedImage, speedButtons[Math.Clamp(speedIndex, 0, speedButtons.Length - 1)]);
    }

    private void SetSprite(Image? image, TierSprites? sprites)
    {
        // With no sprite to give, the image keeps the one it has.
        if (sprites?.Get(CurrentTier) is { } sprite)
            image?.Sprite = sprite;
    }

    public sealed class TierSprites
    {
        public Sprite? normal;
        public Sprite? hard;
        public Sprite? superHard;

        public Sprite? Get(Tier tier) => tier switch
        {
            Tier.Hard => hard ?? normal,
            Tier.SuperHard => superHard ?? normal,
            _ => normal,
        };
    }
}
