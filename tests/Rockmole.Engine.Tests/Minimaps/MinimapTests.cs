/*
 * Checks which markers a minimap lists and where it puts them, and how the first marker below an
 * object is found. Each test builds a small scene by hand, and the Scene helper boots it and runs
 * one frame, so the map has its blips before the first check. Map positions are shares of the
 * half-span: 0 is the followed object and 1 the edge. After changing the map or removing a marker
 * within a frame, a test calls Refresh to have the list built anew.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Minimaps;

public sealed class MinimapTests
{
    [Fact]
    public void The_map_lists_the_markers_in_sight_around_the_followed_object_turned_to_its_heading()
    {
        var host = Scene(scene =>
        {
            var truck = scene.CreateObject("Truck");
            truck.Transform.LocalPosition = new Vector3(10f, 0f, 10f);
            // A heading of 90 degrees faces +X, so east is up on the map and south is to the
            // right.
            truck.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            // The followed object is a child with no offset of its own, so the expected position
            // and heading come from its parent, the truck.
            var map = scene.CreateObject("Map", truck);
            scene.CreateObject("Minimap").AddComponent<Minimap>(m =>
            {
                m.Target = map;
                m.WorldSize = 120f;
            });
            Marker(scene, "Ahead", new Vector3(50f, 0f, 10f), "stone", Rgba.Red);
            Marker(scene, "Right", new Vector3(10f, 5f, -14f), "bricks", Rgba.Yellow);
            // It lies 490 m ahead with a half-span of 60 m, and without clamping it is left out.
            Marker(scene, "Far", new Vector3(500f, 0f, 10f), "dumper", Rgba.Blue);
            // At 190 m north it is also out of reach, but clamping keeps it on the map at the
            // edge.
            Marker(scene, "Pinned", new Vector3(10f, 0f, 200f), "park", Rgba.Green).ClampToEdge = true;
            // This one and the next are only 10 m from the truck, so nothing but being disabled or
            // hidden keeps them off the map.
            Marker(scene, "Off", new Vector3(20f, 0f, 10f), "dot", Rgba.White).Enabled = false;
            Marker(scene, "Hidden", new Vector3(20f, 0f, 10f), "dot", Rgba.White).SceneObject.Hide();
        });
        var map = host.Get<Minimap>();

        Assert.Equal(new Vector3(10f, 0f, 10f), map.FollowedPosition);
        Assert.Equal(90f, map.FollowedHeading, 3);
        var blips = map.Blips.ToArray();
        Assert.Equal(["Ahead", "Right", "Pinned"], blips.Select(b => b.Marker.SceneObject.Name));
        // The stone is 40 m ahead of the truck, and 120 m of world size give a half-span of 60 m:
        // 40 / 60 up.
        AssertNear(new Vector2(0f, 40f / 60f), blips[0].MapPosition);
        // It is 24 m to the right, 24 / 60 = 0.4; its height of 5 m plays no part in the map
        // position.
        AssertNear(new Vector2(0.4f, 0f), blips[1].MapPosition);
        AssertNear(new Vector2(-1f, 0f), blips[2].MapPosition);
        Assert.Equal([false, false, true], blips.Select(b => b.AtEdge));
        Assert.Equal(new Vector3(10f, 5f, -14f), blips[1].WorldPosition);
        Assert.Equal(("bricks", Rgba.Yellow), (blips[1].Icon, blips[1].Color));

        // North up and zoomed in: the stone 40 m east is off the 30 m half-span; the pinned one sits at the top edge.
        map.RotateWithTarget = false;
        map.Zoom = 2f;
        map.Refresh();
        Assert.Equal(["Right", "Pinned"], map.Blips.ToArray().Select(b => b.Marker.SceneObject.Name));
        // Zoom 2 halves the half-span to 30 m, and with north up the 24 m to the south become -24
        // / 30 = -0.8.
        AssertNear(new Vector2(0f, -0.8f), map.Blips[0].MapPosition);
        AssertNear(new Vector2(0f, 1f), map.Blips[1].MapPosition);
    }

    [Fact]
    public void Markers_switch_on_and_off_and_a_removed_one_is_gone_at_once()
    {
        var host = Scene(scene =>
        {
            var truck = scene.CreateObject("Truck");
            scene.CreateObject("Minimap").AddComponent<Minimap>(m => m.Target = truck);
            Marker(scene, "Stone", new Vector3(5f, 0f, 5f), "stone", Rgba.Red).Enabled = false;
        });
        var map = host.Get<Minimap>();
        var marker = host.Get<MinimapMarker>();
        Assert.Equal(0, map.Blips.Length);

        marker.Enabled = true;
        // Enabling the marker is picked up by the map in the next frame, with no call to Refresh.
        host.RunFrames(1);
        Assert.Equal(1, map.Blips.Length);

        marker.Remove();
        Assert.True(marker.IsDestroyed);
        Assert.Null(marker.SceneObject.GetComponent<MinimapMarker>());
        // No frame runs between the removal and this call, so the marker must be gone at once and
        // not at the end of a frame.
        map.Refresh();
        Assert.Equal(0, map.Blips.Length);
    }

    [Fact]
    public void The_first_marker_on_an_object_or_below_it_is_its_own_then_its_children_s_depth_first()
    {
        var host = Scene(scene =>
        {
            var stones = scene.CreateObject("Level1_Stones");
            var main = scene.CreateObject("Main_Stone", stones);
            // This marker lies two levels down but in the first branch, so depth first finds it
            // before the one on Rocks, which is nearer the top.
            scene.CreateObject("Chip", main).AddComponent<MinimapMarker>(m => m.Icon = "chip");
            scene.CreateObject("Rocks", stones).AddComponent<MinimapMarker>(m => m.Icon = "rocks");
            var asleep = scene.CreateObject("Asleep");
            var hidden = scene.CreateObject("Hidden", asleep);
            hidden.AddComponent<MinimapMarker>(m => m.Icon = "hidden");
            // Hidden comes before Own among the children, so a search that takes inactive objects
            // finds it first, and any other search passes it by.
            hidden.Hide();
            scene.CreateObject("Own", asleep).AddComponent<MinimapMarker>(m => m.Icon = "own");
        });
        SceneObject Find(string name) => host.Find(name);

        Assert.Equal("chip", Minimap.FindMarker(Find("Level1_Stones"))!.Icon);
        Assert.Equal("rocks", Minimap.FindMarker(Find("Rocks"))!.Icon);
        Assert.Equal("own", Minimap.FindMarker(Find("Asleep"))!.Icon);
        Assert.Equal("hidden", Minimap.FindMarker(Find("Asleep"), includeInactive: true)!.Icon);

        Minimap.FindMarker(Find("Level1_Stones"))!.Remove();
        Assert.Equal("rocks", Minimap.FindMarker(Find("Level1_Stones"))!.Icon);
        // The search only goes down: with the chip gone, Main_Stone does not find the marker on
        // its sibling.
        Assert.Null(Minimap.FindMarker(Find("Main_Stone")));
    }

    private static MinimapMarker Marker(Scene scene, string name, Vector3 at, string icon, Rgba color)
    {
        var item = scene.CreateObject(name);
        item.Transform.LocalPosition = at;
        return item.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = icon;
            m.Color = color;
        });
    }

    /// <summary>
    /// Positions that went through a rotation carry rounding errors, so they are compared by
    /// distance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static TestHost Scene(Action<Scene> build)
    {
        var host = new TestHost(new TestHostOptions { FrameTime = 0.02 });
        host.Engine.Scenes.Register(0, "Map", scene =>
        {
            build(scene);
            return [1f];
        });
        // The frame after booting lets the map update once, which the tests rely on when they read
        // its blips.
        return host.Boot(0).RunFrames(1);
    }
}
