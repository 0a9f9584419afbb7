namespace Zorvan.Engine;

/// <summary>Tweens of a node's pose. Their target is the node.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        /// <summary>Turns the shortest way.</summary>
        public ValueTween<Quaternion> TweenLocalRotation(Quaternion to, float duration) =>
            new(node, () => node.LocalRotation, value => node.LocalRotation = value, to, duration, Quaternion.Slerp);

        public ValueTween<Vector3> TweenScale(Vector3 to, float duration) =>
            new(node, () => node.LocalScale, value => node.LocalScale = value, to, duration, Vector3.Lerp);

        public ValueTween<Vector3> TweenScale(float to, float duration) => node.TweenScale(new Vector3(to), duration);

        /// <summary>
        /// Kicks the scale by <paramref name="punch"/> and lets it swing back to what it was, at about
        /// <paramref name="swingsPerSecond"/>. Elasticity, from 0 to 1, is how far it swings past its rest.
        /// </summary>
        public ValueTween<Vector3> PunchScale(Vector3 punch, float duration, int swingsPerSecond = 10, float elasticity = 1f)
        {
            int swings = Math.Max(1, (int)(swingsPerSecond * duration) - 1);
            return new ValueTween<Vector3>(node, () => node.LocalScale, value => node.LocalScale = value, punch, duration,
                (rest, kick, t) => rest + kick * FadingSwing(t, swings, elasticity)).Eased(Ease.Linear);
        }
    }

    private static float FadingSwing(float t, int swings, float elasticity)
    {
        if (t >= 1f)
            return 0f;

        float phase = t * swings;
        float swing = MathF.Sin(phase * MathF.PI) * (1f - MathF.Floor(phase) / swings);
        return swing < 0f ? swing * Maths.Clamp01(elasticity) : swing;
    }
}
