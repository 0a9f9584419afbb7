/*
 * Checks rotations, directions and ray casts at the inputs where the usual formulas break down.
 */
namespace Zorvan.Engine.Tests;

public sealed class GeometryTests : EngineTest
{
    [Theory]
    [InlineData(10f, 200f, 30f)]
    [InlineData(300f, 45f, 350f)]
    [InlineData(90f, 70f, 0f)]
    public void EulerAnglesAndFacingAgreeWithTheRotationTheyCameFrom(float x, float y, float z)
    {
        var rotation = Quaternion.FromEuler(x, y, z);

        // Angles come back within 0 to 360, as 300 and not -60. At x = 90 the turns about y and z
        // act about the same axis, so only their combination is fixed; the case uses z = 0.
        Near.Equal(new Vector3(x, y, z), rotation.ToEuler(), tolerance: 0.1f);
        Assert.Equal(0f, Quaternion.Angle(rotation, Quaternion.Facing(rotation * Vector3.Forward, rotation * Vector3.Up)));
    }

    [Fact]
    public void DegenerateDirectionsGiveUsableResults()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1e-7f).Normalized());
        Assert.Equal(Quaternion.Identity, Quaternion.Facing(Vector3.Zero));
        // Straight down is parallel to the usual up direction, so a cross product of the two gives
        // no sideways axis.
        Near.Equal(-Vector3.Up, Quaternion.Facing(-Vector3.Up) * Vector3.Forward);
        // Opposite vectors have no unique axis to turn about, yet the result must still be a half
        // turn.
        Near.Equal(-Vector3.Right, Quaternion.Between(Vector3.Right, -Vector3.Right) * Vector3.Right);
    }

    [Fact]
    public void ARayFindsTheNearestEnabledSolidColliderByItsTrueShape()
    {
        var down = new Ray(new Vector3(0f, 10f, 0f), -Vector3.Up);
        BoxCollider low = new Node("low") { LocalScale = new(2f) }.Add<BoxCollider>();
        new Node("trigger") { Position = new(0f, 3f, 0f) }.Add(new BoxCollider { IsTrigger = true });
        new Node("off") { Position = new(0f, 5f, 0f) }.Add(new BoxCollider { Enabled = false });
        // Turned by 45 degrees, the box has a bounding square that reaches 0.71 from its centre
        // and so covers the ray at 0.6. Its true face is 0.5 away along the diagonal, where the
        // ray passes at 0.85, so it is missed.
        new Node("only its corner is near") { Position = new(0.6f, 7f, 0.6f), LocalEuler = new(0f, 45f, 0f) }.Add<BoxCollider>();

        // Scaled by 2, the low box has its top at y = 1, which is 9 below the start of the ray.
        Assert.Equal(new RaycastHit(low, 9f), Physics.Raycast(down));
        Assert.Equal("trigger", Physics.Raycast(down, includeTriggers: true)?.Collider.Node.Name);
    }
}
