namespace Zorvan.Engine;

/// <summary>Chainable settings. Apply them before a tween goes into a sequence.</summary>
public static class TweenOptions
{
    public const int Forever = -1;

    extension<T>(T tween) where T : Tween
    {
        public T Delayed(float seconds)
        {
            tween.Delay = MathF.Max(0f, seconds);
            return tween;
        }

        /// <summary>Plays on unscaled time, so also while the game is frozen.</summary>
        public T Unscaled(bool unscaled = true)
        {
            tween.IsUnscaled = unscaled;
            return tween;
        }

        /// <summary>Plays <paramref name="count"/> times in all; a yoyo plays every second time backwards.</summary>
        public T Looping(int count = Forever, bool yoyo = false)
        {
            tween.Loops = count == 0 ? 1 : count;
            tween.IsYoyo = yoyo;
            return tween;
        }

        /// <summary>Dies when <paramref name="owner"/> is destroyed.</summary>
        public T LinkedTo(IDestructible owner)
        {
            tween.Link = owner;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed += callback;
            return tween;
        }
    }
}
