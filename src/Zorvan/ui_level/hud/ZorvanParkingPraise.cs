/*
 * Plays short effects over points in the world: a ring of bubbles that spreads and fades, with or
 * without a word. The game's events call Play or PlayBurst, and Begin takes the next effect from a
 * fixed pool and draws its first frame. OnLateUpdate then ages each active effect and either
 * redraws it or switches it off. An effect's look depends only on its age as a share of the
 * duration, so Draw keeps no state between frames.
 */
using Zorvan.Game;

namespace Zorvan.UiLevel;

/// <summary>
/// Pops a word of praise in a ring of bubbles over each cleared parking, and the bubbles alone where the UFO vanishes. The
/// effects are made once and used in turn, on unscaled time.
/// </summary>
public sealed class ZorvanParkingPraise : UiComponent
{
    private const int BubbleCount = 10;
    private const float BubbleStartSize = 46f;
    private const float BubbleEndSize = 72f;
    private const float SmallBubbleShare = 0.7f;

    // Shares of an effect's life.
    private const float WordPopStart = 0.08f;
    private const float WordPopEnd = 0.3f;
    private const float WordFadeStart = 0.72f;
    private const float BubbleFadeStart = 0.15f;
    private const float BubbleFadeEnd = 0.8f;

    public Sprite?[] words = [];
    public Sprite? bubbleSprite;
    public int poolSize = 12;
    public float duration = 1f;
    public float wordWidth = 310f;
    public float rise = 42f;
    public float bubbleRadius = 105f;

    private Effect[] pool = [];
    /// <summary>
    /// The effect to use next. When all are running, that is the one begun longest ago, and it is
    /// cut short.
    /// </summary>
    private int cursor;

    public void Play(Vector3 world, Camera? camera)
    {
        // An empty slot among the words shows nothing, not even the bubbles.
        if (words.Length > 0 && words[Rng.Range(0, words.Length)] is { } word)
            Begin(world, camera, word);
    }

    public void PlayBurst(Vector3 world, Camera? camera)
    {
        if (bubbleSprite is not null)
            Begin(world, camera, word: null);
    }

    /// <summary>
    /// Holds at least one effect, even for a pool size of zero or less.
    /// </summary>
    protected override void OnLoad() => pool = [.. Enumerable.Range(0, Math.Max(1, poolSize)).Select(MakeEffect)];

    protected override void OnEnable()
    {
        ZorvanStackGame.ParkingCleared += Play;
        ZorvanStackGame.Booster4Vanished += PlayBurst;
    }

    protected override void OnDisable()
    {
        ZorvanStackGame.ParkingCleared -= Play;
        ZorvanStackGame.Booster4Vanished -= PlayBurst;
        // Disabled, the component no longer ages its effects, so they would stay frozen on the
        // screen.
        foreach (Effect effect in pool)
            effect.Root.Active = false;
    }

    protected override void OnLateUpdate()
    {
        foreach (Effect effect in pool)
        {
            if (!effect.Root.Active)
                continue;

            effect.Age += Time.UnscaledDelta;
            if (effect.Age >= duration)
                effect.Root.Active = false;
            else
                Draw(effect);
        }
    }

    private Effect MakeEffect(int index)
    {
        var root = new UiNode($"ParkingPraise_{index}", Node) { Active = false };
        Image[] bubbles = [.. Enumerable.Range(0, BubbleCount).Select(_ => HudParts.MakeImage(root, "Bubble", bubbleSprite))];
        return new Effect(root, bubbles, HudParts.MakeImage(root, "Word"));
    }

    private void Begin(Vector3 world, Camera? camera, Sprite? word)
    {
        if (pool.Length == 0)
            return;

        Effect effect = pool[cursor];
        cursor = (cursor + 1) % pool.Length;
        (effect.World, effect.Camera, effect.Age) = (world, camera.IfAlive() ?? Camera.Main, 0f);
        (effect.Word.Sprite, effect.Word.Enabled) = (word, word is not null);
        // Sets the width and keeps the sprite's shape: a word of 620 by 200 at a width of 310
        // becomes 310 by 100.
        if (word is not null)
            effect.Word.UiNode.Size = word.Size * (wordWidth / word.Size.X);

        effect.Root.Active = true;
        // The newest effect is drawn over the older ones.
        effect.Root.MoveToFront();
        Draw(effect);
    }

    private void Draw(Effect effect)
    {
        // Without its camera the effect stays where it was last drawn, but still ages and ends.
        if (!effect.Camera.IsAlive())
            return;

        float t = Maths.Clamp01(effect.Age / duration);
        // Projected anew in each frame, so the effect stays over its place when the camera moves.
        effect.Root.Position = effect.Camera.WorldToScreen(effect.World).XY.WithZ(Node.Position.Z);
        DrawWord(effect.Word, t);
        for (int i = 0; i < BubbleCount; i++)
            DrawBubble(effect.Bubbles[i], i, t);
    }

    private void DrawWord(Image word, float t)
    {
        // Unseen until 0.08 of the life, then grows past full size and settles at 0.3. The floor
        // keeps the scale from turning negative.
        word.Node.LocalScale = new Vector3(MathF.Max(0f, Ease.OutBack(Maths.InverseLerp(WordPopStart, WordPopEnd, t))));
        word.UiNode.AnchoredPosition = new Vector2(0f, t * rise);
        word.Alpha = 1f - Maths.InverseLerp(WordFadeStart, 1f, t);
    }

    private void DrawBubble(Image bubble, int index, float t)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * index / BubbleCount);
        // The bubbles stand 36 degrees apart. The square root makes them shoot out and slow down:
        // after a quarter of the life they are already at half the radius.
        bubble.UiNode.AnchoredPosition = new Vector2(cos, sin) * (MathF.Sqrt(t) * bubbleRadius);
        float size = Maths.Lerp(BubbleStartSize, BubbleEndSize, t);
        // Bubbles with odd indices are smaller: halfway through, the sizes are 59 and 41.3 in
        // turn.
        bubble.UiNode.Size = new Vector2(index % 2 == 0 ? size : size * SmallBubbleShare);
        bubble.Alpha = 1f - Maths.InverseLerp(BubbleFadeStart, BubbleFadeEnd, t);
    }

    /// <summary>Running while its root is active.</summary>
    private sealed record Effect(UiNode Root, Image[] Bubbles, Image Word)
    {
        /// <summary>
        /// Kept in world space, since the screen position is worked out at each draw.
        /// </summary>
        public Vector3 World { get; set; }
        public Camera? Camera { get; set; }
        public float Age { get; set; }
    }
}
