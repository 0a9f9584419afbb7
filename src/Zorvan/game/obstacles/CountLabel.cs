namespace Zorvan.Game;

/// <summary>
/// The big white number that lies flat on a garage or a cover, upright for the player whichever way its owner faces.
/// </summary>
public sealed class CountLabel : Component
{
    private const float PulseDuration = 0.22f;
    private const float PulseGrowth = 0.28f;
    private const int SortingOrder = 21;

    public static readonly TextStyle DefaultStyle =
        new() { Fatten = 0.05f, Outline = 0.2f, OutlineColor = Color.Hex(0x241B45), Drop = 0.05f };

    private Routine? countPulseRoutine;

    /// <summary>The label below a parent, made when there is none.</summary>
    public static CountLabel Under(Node parent, string name, Vector3 localPosition, float fontSize, TextStyle? style)
    {
        Node node = parent.Find(name) ?? new Node(name, parent);
        node.LocalPosition = localPosition;
        node.Rotation = Quaternion.FromEuler(90f, 0f, 0f);
        WorldText text = node.GetOrAdd<WorldText>();
        (text.FontSize, text.Style, text.SortingOrder) = (MathF.Max(0.1f, fontSize), style ?? DefaultStyle, SortingOrder);
        return node.GetOrAdd<CountLabel>();
    }

    /// <summary>A count of zero hides the label.</summary>
    public void Show(int count)
    {
        Node.Require<WorldText>().Text = $"{count}";
        Node.Active = count > 0;
    }

    public void Pulse()
    {
        countPulseRoutine?.Stop();
        if (Node.IsActiveInHierarchy)
            countPulseRoutine = StartRoutine(Swell());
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
