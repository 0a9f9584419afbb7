/*
 * Checks that one colour and scale set on a controller reach the particles and trail beneath it,
 * inactive ones included.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class VFXScaleColorControllerTests : EngineTest
{
    [Fact]
    public void ColoursEveryPartWithoutTouchingSharedMaterials()
    {
        var red = new Color(1f, 0f, 0f, 0.5f);
        var shared = Material.Unlit(Color.White);
        var effect = new Node("Effect");
        var part = new Node("Part", effect) { Active = false };
        ParticleSystem sparks = part.Add(new ParticleSystem { startColors = [Color.Black, Color.White] });
        TrailRenderer trail = part.Add(new TrailRenderer { Material = shared });
        VFXScaleColorController controller = effect.Add<VFXScaleColorController>();

        (controller.VfxColor, controller.Scale) = (red, -2f);

        // A scale of -2 is held at 0, and Z stays 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), effect.LocalScale);
        Assert.Equal([red], sparks.startColors);
        Assert.Equal((red, red.WithAlpha(0f), red), (trail.startColor, trail.endColor, trail.Material!.Color));
        // The trail shows red through a material of its own, so the shared one stays white.
        Assert.Equal(Color.White, shared.Color);
    }
}
