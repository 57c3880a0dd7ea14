/*
 * Builds in steps on top of the proving ground: its builder is run to the end first, and only then
 * are the machine, the maps and the markers added. That order matters, because the camera and the
 * marked objects are found by searching the scene's object list. The machine carries a child
 * object that both Minimap components take as their target. The MinimapView elements on the canvas
 * come last, since each is handed the Minimap it shows.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines.ProvingGround;
using IconNames = Rockmole.Game.Art.Icons;

namespace Rockmole.Desktop.Gallery;

/// <summary>
/// The proving ground with a stand-in machine driving circles, the camera riding behind it, and two maps following it: a round one
/// turned with the machine, top right, and a rounded north-up one, bottom left, with markers on the
/// cabin, the fuel tank, the rock heap and a far-off spot pinned to the edge.
/// </summary>
public static class MinimapYardScene
{
    private static readonly Rgba MachineYellow = new(236, 176, 38);

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (var step in ProvingGroundScene.Builder(scene))
        {
            // Scaled so that the proving ground fills the first nine tenths of the progress: its
            // 0.5 is passed on as 0.45, and 1 comes only after the maps are in.
            yield return step * 0.9f;
        }

        var machine = scene.CreateObject("Machine");
        machine.AddComponent<CircleDrive>(d =>
        {
            // CircleDrive adds no height of its own, so the machine stays at y 0.6. With radius 11
            // it runs between x -11 and 11 and z -15 and 7, a lap taking 2π · 11 / 5, about 13.8
            // seconds.
            d.Center = new Vector3(0f, 0.6f, -4f);
            d.Radius = 11f;
            d.Speed = 5f;
        });
        var body = new MeshBuilder()
            .AddBox(new Vector3(2.2f, 1.2f, 3.6f), MachineYellow)
            .AddBox(new Vector3(1.6f, 0.9f, 1.4f), MeshBuilder.Shade(MachineYellow, 0.7f), Matrix4x4.CreateTranslation(0f, 1f, 0.6f))
            .ToMesh("Machine");
        machine.AddComponent<MeshRenderer>(r => r.Mesh = body);
        var follow = scene.CreateObject("Map", machine);

        // The view rides behind the machine, low, so the pit's rim and the sky above it are in sight.
        var objects = scene.Objects;
        // There is no break: each object that has a Camera gets a follower, and without one the
        // loop adds nothing.
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<Camera>() is not null)
            {
                objects[i].AddComponent<VehicleCamera>(c =>
                {
                    c.Target = machine;
                    c.Mode = VehicleCameraMode.SmoothFollow;
                    c.FollowDistance = 10f;
                    c.FollowHeight = 3.5f;
                });
            }
        }

        var turning = scene.CreateObject("Minimap").AddComponent<Minimap>(m =>
        {
            m.Target = follow;
            m.WorldSize = 90f;
        });
        var northUp = scene.CreateObject("Minimap north up").AddComponent<Minimap>(m =>
        {
            m.Target = follow;
            m.WorldSize = 110f;
            m.RotateWithTarget = false;
        });

        Mark(scene, "Cabin", IconNames.Home, new Rgba(120, 200, 255), clamp: true);
        Mark(scene, "Fuel tank", "dot", new Rgba(255, 140, 40), clamp: false);
        var heap = scene.CreateObject("Heap marker");
        heap.Transform.Position = new Vector3(13f, 0f, 8f);
        heap.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = IconNames.Drill;
            m.Color = new Rgba(255, 220, 90);
        });
        var far = scene.CreateObject("Far marker");
        // At least 136 units from any point of the circle, more than either map's WorldSize of 90
        // or 110, so it depends on ClampToEdge to be seen.
        far.Transform.Position = new Vector3(-30f, 0f, 140f);
        far.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = IconNames.Star;
            m.Color = new Rgba(120, 255, 140);
            m.ClampToEdge = true;
        });

        var canvas = Ui.CreateCanvas(scene, "Map canvas", sortOrder: 1).SceneObject;
        MinimapView.Create(canvas, "Round map", turning, Ui.TopRight, new Vector2(-230f, -230f), new Vector2(380f, 380f));
        // Offsets go with sizes: 260 and 190 are half of 440 and 300 plus 40, as 230 is half of
        // 380 plus 40. Change both together to keep the gap.
        var wide = MinimapView.Create(canvas, "North-up map", northUp, Ui.BottomLeft, new Vector2(260f, 190f), new Vector2(440f, 300f));
        wide.Shape = MinimapShape.Rounded;
        wide.CornerRadius = 36f;
        yield return 1f;
    }

    /// <summary>
    /// Puts a marker on the first object with exactly this name, case included. If none matches,
    /// nothing is added or logged, so a renamed object just loses its marker.
    /// </summary>
    private static void Mark(Scene scene, string objectName, string icon, Rgba colour, bool clamp)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == objectName)
            {
                objects[i].AddComponent<MinimapMarker>(m =>
                {
                    m.Icon = icon;
                    m.Color = colour;
                    m.ClampToEdge = clamp;
                });
                return;
            }
        }
    }
}
