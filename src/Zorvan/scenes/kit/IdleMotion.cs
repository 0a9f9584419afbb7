namespace Zorvan.Scenes;

/// <summary>Keeps a decoration alive, on unscaled time. It sets only what it is asked to move.</summary>
public sealed class IdleMotion : UiComponent
{
    /// <summary>Degrees a second, anticlockwise.</summary>
    public float spin;

    /// <summary>How far the scale swings either side of 1.</summary>
    public float pulse;

    /// <summary>How many units it floats above and below its place.</summary>
    public float bob;
    public float period = 2f;

    /// <summary>A head start in periods, so that neighbours do not move in step.</summary>
    public float phase;

    private float lift;

    protected override void OnUpdate()
    {
        float wave = MathF.Sin((Time.UnscaledNow / period + phase) * MathF.Tau);
        if (spin != 0f)
            UiNode.Angle = Maths.Repeat(Time.UnscaledNow * spin, 360f);
        if (pulse != 0f)
            UiNode.LocalScale = new Vector3(1f + pulse * wave);

        UiNode.AnchoredPosition += new Vector2(0f, bob * wave - lift);
        lift = bob * wave;
    }
}
