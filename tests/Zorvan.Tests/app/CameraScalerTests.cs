/*
 * Checks the view CameraScaler gives perspective and orthographic cameras on two screen shapes.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class CameraScalerTests : EngineTest
{
    /// <summary>The design is 9:16; a narrower screen sees more height, so that it keeps the design's width.</summary>
    [Theory]
    [InlineData(1080, 1920, true, 0.5625f, 60f)]
    [InlineData(1000, 2000, true, 0.5625f, 66.01f)]
    [InlineData(1080, 1920, false, 16f / 9f, 9.6f)]
    [InlineData(1000, 2000, false, 16f / 9f, 10.8f)]
    public void The_camera_keeps_the_design_width(int width, int height, bool perspective, float ratio, float view)
    {
        Screen.Resize(width, height);
        // Inactive until the scaler's fields are set, so activation meets the finished setup.
        var node = new Node("Camera") { Active = false };
        var camera = node.Add(new Camera { IsMain = true, Orthographic = !perspective });
        node.Add(new CameraScaler { _changeTypeCamera = perspective, targetAspectRatio = ratio, virtualCamera = camera });
        node.Active = true;

        // At 1000x2000 the height grows by 0.5625 / 0.5 = 1.125: 9.6 becomes 10.8, and 60 degrees
        // becomes 2 * atan(1.125 * tan 30) = 66.01.
        Assert.Equal(view, perspective ? camera.FieldOfView : camera.OrthographicSize, 2);
    }
}
