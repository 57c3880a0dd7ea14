/*
 * Checks the vehicle camera in its orbit, follow, fixed and framing behaviour inside small physics
 * scenes. Scene registers and boots a scene with a frame time of 0.02 s, so 50 frames are one
 * second, and Orbiting builds on it for the touch tests. Tests set a camera up, run enough frames
 * for it to settle, and then compare its pose with geometry worked out from the obstacles and the
 * target. Nothing is mocked: rays are cast against the same colliders the camera has to deal with.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    private const int Finger = 1;
    private const int Thumb = 2;

    /// <summary>The button spans x 50..250, y 50..250 on a 1920 x 1080 window.</summary>
    private static readonly Vector2 OnButton = new(150f, 150f);

    /// <summary>
    /// Expected yaw and pitch are changes in degrees. A frame with a move turns the camera 1 degree
    /// per 100 px of offset, with right as positive yaw and up as negative pitch.
    /// </summary>
    public static TheoryData<string, float, float> TouchRule() => new()
    {
        // A second of a finger jiggling about 100 px right of where it went down: about 50 degrees.
        { "moving 100 px right for a second", 49.75f, 0f },
        { "one move, then held still", 1f, 0f },
        { "one move up", 0f, -1f },
        { "moving over a control", 0f, 0f },
        { "down on a control, then off it", 1f, 0f },
        { "after an ended touch, from (0, 0)", 4f, -3f },
        { "a canceled touch keeps its start", 0.5f, 0f },
        { "time scale 0", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TouchRule))]
    public void Orbit_turns_by_the_finger_s_offset_from_where_it_went_down(string gesture, float yaw, float pitch)
    {
        var (host, camera) = Orbiting();
        var (startYaw, startPitch) = (camera.Yaw, camera.Pitch);
        // A row's name must match a case exactly; an unmatched one sends no touch and leaves both
        // angles as they were.
        switch (gesture)
        {
            case "moving 100 px right for a second":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                for (var i = 0; i < 50; i++)
                {
                    // 25 frames at 100 px and 25 at 99 px add up to 25 + 24.75 = 49.75 degrees.
                    // Alternating by a pixel makes each frame a real move.
                    host.Touch(Finger, TouchPhase.Moved, new(i % 2 == 0 ? 1100f : 1099f, 500f)).RunFrames(1);
                }

                break;
            case "one move, then held still":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                // Only the first of these 50 frames has a move, so the offset of 100 px counts
                // once and gives 1 degree.
                host.Touch(Finger, TouchPhase.Moved, new(1100f, 500f)).RunFrames(50);
                break;
            case "one move up":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                host.Touch(Finger, TouchPhase.Moved, new(1000f, 600f)).RunFrames(1);
                break;
            case "moving over a control":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Began, OnButton).RunFrames(1);
                // (210, 210) is still on the button, so this move must not turn the camera,
                // although the other finger is down beside it.
                host.Touch(Thumb, TouchPhase.Moved, OnButton + new Vector2(60f, 60f)).RunFrames(1);
                break;
            case "down on a control, then off it":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Began, OnButton).RunFrames(1);
                // The offset is taken from where the first finger went down, 1100 - 1000 = 100 px,
                // and not from the thumb's own start on the button, which would give 9.5 degrees.
                host.Touch(Thumb, TouchPhase.Moved, new(1100f, 500f)).RunFrames(1);
                break;
            case "after an ended touch, from (0, 0)":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                // Ending the touch sets the start back to (0, 0), so the thumb's move to (400,
                // 300) gives 4 degrees of yaw and -3 of pitch.
                host.Touch(Finger, TouchPhase.Ended, new(1000f, 500f)).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Began, OnButton).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Moved, new(400f, 300f)).RunFrames(1);
                break;
            case "a canceled touch keeps its start":
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                // Unlike an ended touch, this one leaves the start at (1000, 500), so the thumb at
                // x 1050 is 50 px off and turns the camera 0.5.
                host.Touch(Finger, TouchPhase.Canceled, new(1000f, 500f)).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Began, OnButton).RunFrames(1);
                host.Touch(Thumb, TouchPhase.Moved, new(1050f, 500f)).RunFrames(1);
                break;
            case "time scale 0":
                host.Engine.Time.TimeScale = 0f;
                host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
                // With the clock running this would turn the camera by 5 and -3 degrees.
                host.Touch(Finger, TouchPhase.Moved, new(1500f, 800f)).RunFrames(1);
                break;
        }

        Assert.Equal(yaw, camera.Yaw - startYaw, 3);
        Assert.Equal(pitch, camera.Pitch - startPitch, 3);
    }

    [Fact]
    public void Orbit_clamps_pitch_and_distance_eases_the_distance_and_sits_behind_the_target_along_its_rotation()
    {
        var (host, camera) = Orbiting();
        camera.OrbitDistance = 100f;
        camera.DistanceDamping = 1f;
        host.Find("Truck").Transform.Position = new Vector3(5f, 1f, -3f);

        host.Touch(Finger, TouchPhase.Began, new(1000f, 500f)).RunFrames(1);
        // 300 px right is 3 degrees of yaw; the huge rise asks for a pitch far below the limit and
        // so must stop at -60.
        host.Touch(Finger, TouchPhase.Moved, new(1300f, 100_000f)).RunFrames(1);

        Assert.Equal(-60f, camera.Pitch);
        Assert.Equal(3f, camera.Yaw, 3);
        Assert.Equal(40f, camera.OrbitDistance);

        // Two frames, each closing 2 % of the gap (damping 1 x 0.02 s): 20 -> 20.4 -> 20.792.
        Assert.Equal(20.792f, camera.CurrentDistance, 3);

        // Orbit damping is high here, so the camera has already turned all the way.
        var rotation = MathUtil.FromEulerDegrees(new Vector3(-60f, 3f, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.InRange(MathF.Abs(Quaternion.Dot(rotation, camera.Transform.Rotation)), 0.99999f, 1f);
        // Forward is +Z, so the camera's place is the target plus its distance along its own -Z.
        var expected = new Vector3(5f, 1f, -3f) + Vector3.Transform(new Vector3(0f, 0f, -camera.CurrentDistance), camera.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("bank")]
    public void Follow_pulls_in_rather_than_pass_behind_a_wall_or_into_a_bank(string obstacle)
    {
        var host = Scene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            var block = scene.CreateObject("Block");
            // The wall lies between the truck and the wanted place 12 behind it; the bank, from z
            // -8 to -16 and 6 high, contains that place.
            block.Transform.LocalPosition = obstacle == "wall" ? new Vector3(0f, 5f, -6f) : new Vector3(0f, 3f, -12f);
            block.AddComponent<BoxCollider>(c => c.Size = obstacle == "wall" ? new Vector3(20f, 10f, 0.5f) : new Vector3(30f, 6f, 8f));
            var truck = scene.CreateObject("Truck");
            var camera = scene.CreateObject("Camera");
            // Starts in front of the truck, on the clear side, so the camera has to come round and
            // meet the obstacle by itself.
            camera.Transform.LocalPosition = new Vector3(0f, 4f, 8f);
            camera.AddComponent<VehicleCamera>(c =>
            {
                c.Target = truck;
                c.Mode = VehicleCameraMode.SmoothFollow;
                c.FollowDistance = 12f;
                c.FollowHeight = 4f;
            });
        });

        host.RunFrames(300);

        var camera = host.Find("Camera").Transform;
        // The side facing the truck: -6 + 0.25 = -5.75 for the wall and -12 + 4 = -8 for the bank.
        // The camera must stop 0.1 to 1 in front of it.
        var face = obstacle == "wall" ? -5.75f : -8f;
        Assert.InRange(camera.Position.Z, face + 0.1f, face + 1f);
        Assert.True(camera.Position.Y > 0f);
        // The camera looks at a point 1.5 above the target's origin, so both the clear line and
        // the view direction are measured from there.
        var aim = new Vector3(0f, 1.5f, 0f);
        Assert.False(host.Engine.Physics.Raycast(aim, camera.Position - aim, Vector3.Distance(aim, camera.Position), out _));
        // A dot product of 0.9999 allows less than one degree of error.
        Assert.InRange(Vector3.Dot(camera.Forward, Vector3.Normalize(aim - camera.Position)), 0.9999f, 1f);
    }

    [Fact]
    public void Follow_swings_round_behind_the_target_and_fixed_takes_its_pose()
    {
        var host = Scene(scene =>
        {
            var truck = scene.CreateObject("Truck");
            // A yaw of 90 degrees points the truck along +X, so behind it is -X and the camera
            // should end near (-12, 12, 0).
            truck.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            scene.CreateObject("Camera").AddComponent<VehicleCamera>(c =>
            {
                c.Target = truck;
                c.FollowDistance = 12f;
                c.FollowHeight = 12f;
            });
        });
        host.RunFrames(500);
        var camera = host.Find("Camera");
        Assert.True(Vector3.Distance(new Vector3(-12f, 12f, 0f), camera.Transform.Position) < 0.05f, $"behind the truck, not at {camera.Transform.Position}");

        // A child of the turned truck, so its world pose differs from its local one, and it is the
        // world pose the camera must take.
        var mount = host.Engine.CreateObject("RightView", host.Find("Truck"));
        mount.Transform.LocalPosition = new Vector3(3f, 2f, 1f);
        var view = camera.GetComponent<VehicleCamera>()!;
        view.Target = mount;
        view.Mode = VehicleCameraMode.Fixed;
        host.RunFrames(1);
        // Exact equality after a single frame: fixed mode copies the pose without easing.
        Assert.Equal(mount.Transform.Position, camera.Transform.Position);
        Assert.Equal(mount.Transform.Rotation, camera.Transform.Rotation);
    }

    /// <summary>
    /// Focus points in front of a truck; with a "cab" wall behind them the view from behind cannot see
    /// them, so the framing view swings to a side that sees both, at the follow distance and height,
    /// and frames both. With nothing in the way it stays behind. When no one names them any more the
    /// plain follow takes it back behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Framing_takes_a_side_from_which_every_focus_point_is_seen(bool cab)
    {
        var tool = new Vector3(0f, 1f, 6f);
        var work = new Vector3(0.5f, 0.5f, 9f);
        var host = Scene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            if (cab)
            {
                var wall = scene.CreateObject("Cab");
                // The wall is 8 high at z 2. A line from (0, 12, -12) to the tool point passes
                // there at a height of about 3.4, and one to the work point at about 4.3, so both
                // are hidden from behind.
                wall.Transform.LocalPosition = new Vector3(0f, 4f, 2f);
                wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 8f, 0.5f));
            }

            var truck = scene.CreateObject("Truck");
            var view = scene.CreateObject("Camera").AddComponent<VehicleCamera>(c =>
            {
                c.Target = truck;
                c.FollowDistance = 12f;
                c.FollowHeight = 12f;
            });
            // Starts at the plain follow position, so without the cab the camera is already where
            // it should stay.
            view.SceneObject.Transform.LocalPosition = new Vector3(0f, 12f, -12f);
            scene.CreateObject("Work").AddComponent<FocusFeeder>(f =>
            {
                f.View = view;
                f.Tool = tool;
                f.Work = work;
            });
        });

        host.RunFrames(400);

        var camera = host.Find("Camera").Transform;
        var physics = host.Engine.Physics;
        Assert.Equal(12f, new Vector2(camera.Position.X, camera.Position.Z).Length(), 0.1f);
        Assert.Equal(12f, camera.Position.Y, 0.1f);
        // On a circle of radius 12, more than 6 to the side means over 30 degrees away from
        // straight behind.
        Assert.True(cab ? MathF.Abs(camera.Position.X) > 6f : camera.Position.Z < -11.9f, $"on the wrong side: {camera.Position}");
        foreach (var point in new[] { tool, work })
        {
            Assert.False(physics.Raycast(camera.Position, point - camera.Position, Vector3.Distance(point, camera.Position), out _), $"{point} is hidden from {camera.Position}");
            // 0.95 keeps each point within about 18 degrees of the middle of the view.
            Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(point - camera.Position)) > 0.95f, $"{point} is off the middle of the picture");
        }

        // A disabled feeder names no more points, which is what ends the framing. The camera
        // variable is the live transform, so the last check reads the new position.
        host.Find("Work").GetComponent<FocusFeeder>()!.Enabled = false;
        host.RunFrames(500);
        Assert.True(Vector3.Distance(new Vector3(0f, 12f, -12f), camera.Position) < 0.1f, $"back behind the truck, not at {camera.Position}");
    }

    /// <summary>
    /// Makes an orbit camera over a truck plus a button to touch. The damping is high enough for
    /// the camera to turn fully within a frame, and one frame is run so that callers read their
    /// starting angles from a settled camera.
    /// </summary>
    private static (TestHost Host, VehicleCamera Camera) Orbiting()
    {
        VehicleCamera camera = null!;
        var host = Scene(scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas");
            Ui.CreateButton(canvas.SceneObject, "Camera_Button", Ui.BottomLeft, new(150f, 150f), new(200f, 200f));
            var truck = scene.CreateObject("Truck");
            camera = scene.CreateObject("Camera").AddComponent<VehicleCamera>(c =>
            {
                c.Target = truck;
                c.Mode = VehicleCameraMode.Orbit;
                c.Pitch = 10f;
                c.MinVerticalAngle = -60f;
                c.MaxVerticalAngle = 70f;
                c.OrbitDamping = 1000f;
            });
        });
        host.RunFrames(1);
        return (host, camera);
    }

    /// <summary>
    /// The fixed frame time matters: the expected angles and eased distances in these tests are
    /// worked out from 0.02 s a frame.
    /// </summary>
    private static TestHost Scene(Action<Scene> build)
    {
        var host = new TestHost(new TestHostOptions { FrameTime = 0.02 });
        host.Engine.Scenes.Register(0, "Camera", scene =>
        {
            build(scene);
            return [1f];
        });
        return host.Boot(0);
    }
}
