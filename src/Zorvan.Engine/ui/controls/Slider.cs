namespace Zorvan.Engine;

/// <summary>A value in a range, shown from left to right. One that is not interactable is a progress bar.</summary>
public sealed class Slider : Control, IPressHandler, IDragHandler
{
    private float value;

    public event Action<float>? Changed;

    /// <summary>Stretched over the value's share of its parent; or, when it has a filled image, filled that far.</summary>
    public UiNode? Fill { get; set { field = value; Show(); } }

    /// <summary>Anchored at the value's place along its parent.</summary>
    public UiNode? Handle { get; set { field = value; Show(); } }

    public float Min { get; set { field = value; Show(); } }

    public float Max { get; set { field = value; Show(); } } = 1f;

    public float Value
    {
        get => Maths.Clamp(value, Min, Max);
        set
        {
            float before = Value;
            SetValueSilently(value);
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    /// <summary>The value's place in the range, from 0 to 1.</summary>
    public float Fraction => Maths.InverseLerp(Min, Max, Value);

    public void SetValueSilently(float newValue)
    {
        value = newValue;
        Show();
    }

    void IPressHandler.OnPress(Vector2 point) => MoveTo(point);

    void IPressHandler.OnRelease(Vector2 point) { }

    void IDragHandler.OnDragStart(Vector2 point) { }

    void IDragHandler.OnDrag(Vector2 point) => MoveTo(point);

    void IDragHandler.OnDragEnd(Vector2 point) { }

    private void MoveTo(Vector2 point)
    {
        if (!IsUsable)
            return;

        UiNode track = (Handle ?? Fill)?.Parent as UiNode ?? UiNode;
        Value = float.Lerp(Min, Max, Maths.InverseLerp(track.Rect.X, track.Rect.XMax, track.ToLocal(point.WithZ(0f)).X));
    }

    private static void Span(UiNode? node, float from, float to)
    {
        if (node is not null)
            (node.AnchorMin, node.AnchorMax) = (node.AnchorMin with { X = from }, node.AnchorMax with { X = to });
    }

    private void Show()
    {
        if (Fill?.Get<Image>() is { FillMode: not FillMode.None } image)
            image.FillAmount = Fraction;
        else
            Span(Fill, 0f, Fraction);
        Span(Handle, Fraction, Fraction);
    }
}
