/*
 * Checks the camera's matrices, its frustum and the transforming of bounds against geometry that
 * can be worked out by hand. The camera tests get a fixed 60 degree camera from PlacedCamera, and
 * Project takes a world point through the view-projection matrix to normalised screen coordinates.
 * The bounds test needs no host and compares the result with a box grown around the moved corners.
 */
using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Rendering;

public sealed class ViewMathTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void A_camera_shows_its_right_on_the_right_and_its_up_at_the_top(float yawDegrees)
    {
        var camera = PlacedCamera(new Vector3(3f, 2f, 1f), new Vector3(10f, yawDegrees, 0f));
        var viewProjection = camera.GetViewProjection(16f / 9f);
        var transform = camera.Transform;
        // A point straight ahead must land at the centre of the screen whatever the yaw. The
        // points one unit to its right and above it then show whether an axis is mirrored or
        // swapped.
        var ahead = transform.Position + (transform.Forward * 10f);

        var right = Project(ahead + transform.Right, viewProjection);
        var up = Project(ahead + transform.Up, viewProjection);
        var centre = Project(ahead, viewProjection);

        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.True(right.X > 0.05f, $"The camera's right came out at x = {right.X}.");
        Assert.Equal(0f, right.Y, 4);
        Assert.True(up.Y > 0.05f, $"The camera's up came out at y = {up.Y}.");
        // The range admits both depth conventions, 0 to 1 and -1 to 1.
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, 12f, 10f, false)]
    [InlineData(5.9f, 0f, 10f, true)]
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, bool visible)
    {
        // From the origin without rotation the camera looks along +Z, so z = -10 is behind it and
        // z = 2000 lies past the far plane at 1000. The box centred at x = 5.9 sits just outside
        // the edge, but its near side at 5.65 is inside, so it counts as visible.
        var camera = PlacedCamera(Vector3.Zero, Vector3.Zero);
        var frustum = camera.GetFrustum(1f);

        // Half a metre boxes; at 10 m ahead a 60 degree view spans +-5.8 m.
        var box = Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(0.5f));

        Assert.Equal(visible, frustum.Intersects(box));
    }

    [Fact]
    public void Moved_boxes_are_bounded_by_their_moved_corners()
    {
        var box = new Bounds(new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f));
        // Matrices apply from left to right to row vectors: turn about Y, then about X, then move.
        var turn = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(4f, 5f, 6f);

        var moved = box.Transformed(turn);

        // Starts from the empty box so that the first corner alone sets the bounds, then grows
        // over the eight corners.
        var expected = Bounds.Empty;
        foreach (var corner in new[] { box.Min, box.Max, new(box.Min.X, box.Max.Y, box.Min.Z), new(box.Max.X, box.Min.Y, box.Max.Z), new(box.Min.X, box.Min.Y, box.Max.Z), new(box.Max.X, box.Max.Y, box.Min.Z), new(box.Max.X, box.Min.Y, box.Min.Z), new(box.Min.X, box.Max.Y, box.Max.Z) })
        {
            expected = expected.Encapsulate(Vector3.Transform(corner, turn));
        }

        Assert.Equal(expected.Min.X, moved.Min.X, 4);
        Assert.Equal(expected.Max.Y, moved.Max.Y, 4);
        Assert.Equal(expected.Max.Z, moved.Max.Z, 4);
    }

    private static Camera PlacedCamera(Vector3 position, Vector3 euler)
    {
        var host = Hosts.With(scene =>
        {
            var item = scene.CreateObject("Camera");
            item.Transform.Position = position;
            item.Transform.LocalEulerAngles = euler;
            item.AddComponent<Camera>(c =>
            {
                c.NearClip = 0.1f;
                c.FarClip = 1000f;
                c.FieldOfView = 60f;
            });
        }).Boot(0);
        return host.Get<Camera>();
    }

    private static Vector3 Project(Vector3 world, Matrix4x4 viewProjection)
    {
        // A perspective matrix leaves the depth scaling in W, so dividing by it gives screen
        // coordinates. The point must not lie in the camera's own plane, where W is zero.
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
