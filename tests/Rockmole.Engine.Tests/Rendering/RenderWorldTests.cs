/*
 * Checks what the render world offers for drawing: registered renderers, emitters and sun, the
 * main camera, world-space bounds and the choice of detail mesh. The tests build small scenes in
 * code, boot them, then change objects and read the result from the engine's Rendering or from a
 * renderer. Changes to visibility, parents and camera flags are expected to show at once, while a
 * scene load needs a frame to take effect.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void Registration_follows_show_hide_disable_and_unload()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.One, Rgba.White).ToMesh("box");
        var host = Hosts.With(
            scene =>
            {
                var yard = scene.CreateObject("Yard");
                for (var i = 0; i < 3; i++)
                {
                    scene.CreateObject($"Block{i}", yard).AddComponent<MeshRenderer>(r => r.Mesh = mesh);
                }

                scene.CreateObject("Sun").AddComponent<SunLight>();
                scene.CreateObject("Dust").AddComponent<ParticleEmitter>();
            },
            _ => { });
        var world = host.Engine.Rendering;
        // Building the host does not build the scene, so nothing is registered until Boot.
        Assert.Empty(world.Renderers);

        host.Boot(0);
        Assert.Equal(3, world.Renderers.Count);
        Assert.NotNull(world.Sun);
        Assert.Single(world.Emitters);

        // The version is kept from before the hide, since a change in the set of renderers must be
        // noticeable from the number alone.
        var version = world.Version;
        host.Find("Block0").Hide();
        // Names are sorted before comparing, so the test does not depend on registration order.
        Assert.Equal(["Block1", "Block2"], world.Renderers.Select(r => r.SceneObject.Name).Order());
        Assert.NotEqual(version, world.Version);

        host.Find("Yard").Hide();
        Assert.Empty(world.Renderers);
        host.Find("Yard").Show();
        // Showing Yard brings back its children except Block0, which is still hidden by itself.
        // Disabling Block2's renderer then leaves Block1 alone.
        host.Find("Block2").GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(["Block1"], world.Renderers.Select(r => r.SceneObject.Name));

        host.Engine.Scenes.LoadScene(1);
        // LoadScene only asks for the load, which is carried out at the end of a frame. The second
        // scene is empty, so the lists must end up empty too.
        host.RunFrames(1);
        Assert.Empty(world.Renderers);
        Assert.Null(world.Sun);
        Assert.Empty(world.Emitters);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_marked_main()
    {
        var host = Hosts.With(scene =>
        {
            // Created first but not marked main, so picking simply the first camera would give the
            // wrong answer. The other two rely on a new camera being marked main by default.
            scene.CreateObject("Minimap").AddComponent<Camera>(c => c.IsMain = false);
            scene.CreateObject("Chase").AddComponent<Camera>();
            scene.CreateObject("Cab").AddComponent<Camera>();
        }).Boot(0);
        var world = host.Engine.Rendering;

        Assert.Equal("Chase", world.MainCamera?.SceneObject.Name);
        host.Find("Chase").Hide();
        Assert.Equal("Cab", world.MainCamera?.SceneObject.Name);
        host.Find("Cab").GetComponent<Camera>()!.IsMain = false;
        Assert.Null(world.MainCamera);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_its_parents()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(2f, 2f, 2f), Rgba.White).ToMesh("box");
        var host = Hosts.With(scene =>
        {
            var arm = scene.CreateObject("Arm");
            scene.CreateObject("Bucket", arm).AddComponent<MeshRenderer>(r => r.Mesh = mesh).Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        }).Boot(0);
        var bucket = host.Get<MeshRenderer>();
        // The 2 m box reaches 1 m either side of its centre at z = 5, which gives z 4 to 6.
        Assert.Equal(new Bounds(new Vector3(-1f, -1f, 4f), new Vector3(1f, 1f, 6f)), bucket.WorldBounds);

        host.Find("Arm").Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        host.Find("Arm").Transform.LocalScale = new Vector3(2f);

        // The parent doubles the child's offset and size and then moves it: the centre becomes
        // (10, 0, 10) with a reach of 2, hence x 8 to 12, y -2 to 2 and z 8 to 12.
        Assert.Equal(new Bounds(new Vector3(8f, -2f, 8f), new Vector3(12f, 2f, 12f)), bucket.WorldBounds);
    }

    // A patch 20 m square lying at x 10..30 on the ground, drawn coarse past 50 m from its nearest point.
    [Theory]
    [InlineData(20f, 5f, 0f, "fine")]
    [InlineData(-39f, 0f, 0f, "fine")]
    [InlineData(-41f, 0f, 0f, "coarse")]
    [InlineData(20f, 0f, 61f, "coarse")]
    [InlineData(20f, 40f, 30f, "fine")]
    public void A_renderer_draws_its_coarse_mesh_past_its_lod_distance_from_the_nearest_point(float x, float y, float z, string expected)
    {
        // Both meshes have the same shape and differ in name, so the name tells which one was
        // chosen. From x = -39 the nearest edge at x = 10 is 49 m away and fine is drawn, though
        // the centre is 59 m away; from x = -41 it is 51 m and coarse takes over.
        var fine = new MeshBuilder().AddBox(new Vector3(20f, 1f, 20f), Rgba.White).ToMesh("fine");
        var coarse = new MeshBuilder().AddBox(new Vector3(20f, 1f, 20f), Rgba.White).ToMesh("coarse");
        var host = Hosts.With(scene => scene.CreateObject("Patch").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = fine;
            r.LodMesh = coarse;
            r.LodDistance = 50f;
        }).Transform.LocalPosition = new Vector3(20f, 0f, 0f)).Boot(0);
        var patch = host.Get<MeshRenderer>();

        Assert.Equal(expected, patch.MeshSeenFrom(new Vector3(x, y, z))!.Name);

        // Without a coarse mesh the full one is used at whatever distance the case gives.
        patch.LodMesh = null;
        Assert.Same(fine, patch.MeshSeenFrom(new Vector3(x, y, z)));
    }
}
