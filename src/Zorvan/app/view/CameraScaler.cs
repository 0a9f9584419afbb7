namespace Zorvan.App;

/// <summary>
/// Adapts a camera to the screen's shape once, so that it shows the same width as on the screen it was designed for.
/// </summary>
public sealed class CameraScaler : Component
{
    /// <summary>True adapts the main perspective camera, false the orthographic <see cref="virtualCamera"/>.</summary>
    public bool _changeTypeCamera;

    /// <summary>
    /// The design's width over its height for a perspective camera; its height over its width for an orthographic one.
    /// </summary>
    public float targetAspectRatio;
    public Camera? virtualCamera;
    public float defaultOrthographicSize = 9.6f;
    public float defaultVerticalFOV = 60f;

    protected override void OnLoad()
    {
        if (_changeTypeCamera)
            Camera.Main?.FieldOfView = AdaptedFieldOfView();
        else
            virtualCamera?.OrthographicSize = defaultOrthographicSize / targetAspectRatio / Screen.Aspect;
    }

    private float AdaptedFieldOfView() =>
        2f * MathF.Atan(MathF.Tan(defaultVerticalFOV * Maths.DegToRad / 2f) * targetAspectRatio / Screen.Aspect) * Maths.RadToDeg;
}
