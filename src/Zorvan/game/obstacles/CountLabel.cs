namespace Zorvan.Game;

/// <summary>The big white number that lies flat on a garage or a cover, upright for the player whichever way its owner faces.</summary>
public sealed class CountLabel : Component
{
    private const float PulseDuration = 0.22f;
    private const float PulseGrowth = 0.28f;

    private Routine? pulse;

    public int Count { get; private set; }

    /// <summary>The label below a parent, made when there is none.</summary>
    public static CountLabel Under(Node parent, string name, Vector3 localPosition, float fontSize)
    {
        Node node = parent.Find(name) ?? new Node(name, parent);
        node.LocalPosition = localPosition;
        node.Rotation = Quaternion.FromEuler(90f, 0f, 0f);
        _ = fontSize;
        return node.GetOrAdd<CountLabel>();
    }

    /// <summary>A count of zero hides the label.</summary>
    public void Show(int count)
    {
        Count = count;
        Node.Active = count > 0;
    }

    public void Pulse()
    {
        pulse?.Stop();
        if (Node.IsActiveInHierarchy)
            pulse = StartRoutine(Swell());
    }

    private IEnumerator<Wait> Swell()
    {
        try
        {
            for (float elapsed = 0f; elapsed < PulseDuration; elapsed += Time.UnscaledDelta)
            {
                Node.LocalScale = Vector3.One * (1f + PulseGrowth * MathF.Sin(MathF.PI * elapsed / PulseDuration));
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            Node.LocalScale = Vector3.One;
        }
    }
}
