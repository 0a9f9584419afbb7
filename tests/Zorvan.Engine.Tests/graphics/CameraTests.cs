/*
 * Checks that the camera's conversions between world, screen, viewport and clip space agree with
 * one another, and which camera counts as the main one.
 */
namespace Zorvan.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConversionsRaysAndMatricesAgree(bool orthographic)
    {
        var node = new Node("Camera") { Position = new(1f, 14f, -6f), LocalEuler = new(65f, 20f, 0f), LocalScale = new(3f) };
        Camera camera = node.Add(new Camera { Orthographic = orthographic, Viewport = new Rect(0.1f, 0.2f, 0.8f, 0.5f) });
        var point = new Vector3(2f, 0.5f, 1f);

        Vector3 onScreen = camera.WorldToScreen(point);
        Near.Equal(point, camera.ScreenToWorld(onScreen));

        Ray ray = camera.ScreenRay(onScreen.XY);
        // The point is found again at its own distance along the ray, which holds only if PointAt
        // measures in world units.
        Near.Equal(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));

        Vector4 clip = Vector4.Transform(point, camera.WorldToClip);
        // Dividing by W gives -1 to 1, which is mapped to the viewport's 0 to 1. Z is left out of
        // the comparison because the two depths are on different scales.
        Vector3 fromClip = 0.5f * (clip.AsVector3() / clip.W + Vector3.One);
        Near.Equal(camera.WorldToViewport(point) with { Z = 0f }, fromClip with { Z = 0f });
    }

    [Fact]
    public void ScreenPointsCountFromTheBottomLeft() =>
        Near.Equal(new Vector3(270f + 96f, 960f, 10f), Stage.AddCamera().WorldToScreen(new Vector3(1f, 0f, 5f)), 0.01f);

    [Fact]
    public void TheMainCameraIsAnEnabledMarkedOne()
    {
        Stage.AddCamera();
        Camera marked = Stage.AddCamera();
        marked.IsMain = true;
        Assert.Same(marked, Camera.Main);

        marked.Enabled = false;
        // The first camera is still enabled but not marked, and it does not step in.
        Assert.Null(Camera.Main);
    }
}
