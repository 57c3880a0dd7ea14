using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Machines.Models;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// A see-through copy of both machines made of nothing but their meshes: no body, no collider, no
/// controls, casting no shadow. Each mesh hangs from the copy of the part it moves with (a machine's
/// frame, the swing, boom, stick and tool holder, the bed), so a <see cref="GhostPose"/> puts it where
/// the run had it; parts that move on their own (wheels, rams, treads) keep the pose they were copied in.
/// </summary>
public sealed class GhostModel : Component
{
    /// <summary>Pale blue, seen through, over the machines' own colours.</summary>
    public static readonly Rgba Tint = new(150, 205, 255, 110);

    /// <summary>The copies of the turning parts, in <see cref="GhostPose"/>'s order.</summary>
    public SceneObject[] Pivots = [];

    /// <summary>The copies of the cutter, drill and scoop, in <see cref="GhostTool"/>'s order from 1.</summary>
    public SceneObject[] Tools = [];

    /// <summary>The real machines' turning parts, in <see cref="GhostPose"/>'s order.</summary>
    public static SceneObject[] PivotsOf(ExcavatorParts excavator, DumperParts dumper)
    {
        ArgumentNullException.ThrowIfNull(excavator);
        ArgumentNullException.ThrowIfNull(dumper);
        return [excavator.Root, excavator.Main_Body, excavator.Main_Arm, excavator.Small_Arm, excavator.Scope, dumper.Root, dumper.Bed];
    }

    /// <summary>The real excavator's tools, in <see cref="GhostTool"/>'s order from 1.</summary>
    public static SceneObject[] ToolsOf(ExcavatorParts excavator)
    {
        ArgumentNullException.ThrowIfNull(excavator);
        return [excavator.Exca_Cutter, excavator.Exca_Drill, excavator.Exca_Scope];
    }

    /// <summary>
    /// Copies the meshes of the machines whose turning parts are <paramref name="pivots"/> into a hidden
    /// "Ghost" object. Meshes on hidden objects are left out (a load not yet shown), but for the tools'.
    /// </summary>
    public static GhostModel Build(Scene scene, SceneObject[] pivots, SceneObject[] tools)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(pivots);
        ArgumentNullException.ThrowIfNull(tools);
        var root = scene.CreateObject("Ghost");
        var material = new Material("Ghost", Tint);
        var copies = new SceneObject[GhostPose.Turns];
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            var parent = GhostPose.ParentOf(i);
            var copy = scene.CreateObject("Ghost_" + pivots[i].Name, parent < 0 ? root : copies[parent]);
            if (parent >= 0)
            {
                copy.Transform.LocalPosition = pivots[parent].Transform.InverseTransformPoint(pivots[i].Transform.Position);
            }

            copies[i] = copy;
        }

        var toolCopies = new SceneObject[tools.Length];
        for (var t = 0; t < tools.Length; t++)
        {
            toolCopies[t] = scene.CreateObject("Ghost_" + tools[t].Name, copies[GhostPose.Scope]);
            toolCopies[t].SetActive(false);
        }

        var renderers = new List<MeshRenderer>();
        foreach (var machine in (ReadOnlySpan<int>)[GhostPose.Excavator, GhostPose.Dumper])
        {
            renderers.Clear();
            pivots[machine].GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
            {
                if (renderer.Mesh is not null && Place(renderer.SceneObject, pivots, tools, out var pivot, out var tool))
                {
                    Copy(scene, renderer, pivots[pivot], tool < 0 ? copies[pivot] : toolCopies[tool], material);
                }
            }
        }

        var model = root.AddComponent<GhostModel>(m =>
        {
            m.Pivots = copies;
            m.Tools = toolCopies;
        });
        root.SetActive(false);
        return model;
    }

    /// <summary>Puts both copies where <paramref name="pose"/> has the machines, each shown as the run showed it.</summary>
    public void Apply(in GhostPose pose)
    {
        var excavator = Pivots[GhostPose.Excavator];
        excavator.SetActive(pose.ExcavatorShown);
        excavator.Transform.LocalPosition = pose.ExcavatorPosition;
        var dumper = Pivots[GhostPose.Dumper];
        dumper.SetActive(pose.DumperShown);
        dumper.Transform.LocalPosition = pose.DumperPosition;
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            Pivots[i].Transform.LocalRotation = pose.Rotations[i];
        }

        for (var t = 0; t < Tools.Length; t++)
        {
            Tools[t].SetActive((int)pose.Tool == t + 1);
        }
    }

    /// <summary>
    /// The nearest turning part above <paramref name="item"/>, and the tool it sits on (-1 for none);
    /// false when it is hidden by more than being a tool not fitted at the moment.
    /// </summary>
    private static bool Place(SceneObject item, SceneObject[] pivots, SceneObject[] tools, out int pivot, out int tool)
    {
        pivot = -1;
        tool = -1;
        for (var at = item.Transform; at is not null; at = at.Parent)
        {
            var here = at.SceneObject;
            var isTool = Array.IndexOf(tools, here);
            if (isTool >= 0 && tool < 0 && pivot < 0)
            {
                tool = isTool;
            }

            var isPivot = Array.IndexOf(pivots, here);
            if (isPivot is GhostPose.Excavator or GhostPose.Dumper)
            {
                pivot = pivot < 0 ? isPivot : pivot;
                return true;
            }

            if (isPivot >= 0 && pivot < 0)
            {
                pivot = isPivot;
            }

            if (!here.ActiveSelf && isTool < 0)
            {
                return false;
            }
        }

        return false;
    }

    private static void Copy(Scene scene, MeshRenderer source, SceneObject pivot, SceneObject parent, Material material)
    {
        var relative = source.Transform.LocalToWorldMatrix * pivot.Transform.WorldToLocalMatrix;
        Matrix4x4.Decompose(relative, out var scale, out var rotation, out var position);
        var copy = scene.CreateObject("Ghost_" + source.SceneObject.Name, parent);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        copy.Transform.LocalScale = scale;
        copy.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = source.Mesh;
            r.Material = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
    }
}
