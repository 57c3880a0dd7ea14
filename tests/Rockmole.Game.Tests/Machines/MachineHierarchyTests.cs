/*
 * Pins down the object tree of the two real machines and their screens: names, tags, parents,
 * animator parameters and which objects start inactive. One MachineYard is built, and the
 * references in its parts and screens are compared with what a search by name or component
 * returns. Game code that searches by string gets no help from the compiler, so a rename or a
 * moved object shows up here. No input is sent; the state checked is the one after the first
 * frame.
 */
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Machines;

public sealed class MachineHierarchyTests
{
    [Fact]
    public void The_machines_carry_the_names_tags_and_parameters_the_directors_look_for()
    {
        var yard = new MachineYard(new System.Numerics.Vector3(-8f, 0f, 0f), 0f);
        var excavator = yard.Excavator;
        var dumper = yard.Dumper;

        // Excavator: body and controller on the root, the arm chain, one tool fitted, the tools' tags,
        // parameters and neighbours where the director looks (beside the tool, under its parent).
        Assert.NotNull(excavator.Root.GetComponent<RigidBody>());
        Assert.Same(excavator.Vehicle, excavator.Root.GetComponent<VehicleController>());
        // Parents are compared directly, so an extra object slipped in between two links fails,
        // even if the arm would still move.
        Assert.Same(excavator.Root.Transform, excavator.Main_Body.Transform.Parent);
        Assert.Same(excavator.Main_Body.Transform, excavator.Main_Arm.Transform.Parent);
        Assert.Same(excavator.Main_Arm.Transform, excavator.Small_Arm.Transform.Parent);
        Assert.Same(excavator.Small_Arm.Transform, excavator.Scope.Transform.Parent);
        Assert.Equal(["Main_Body", "Main_Arm", "Small_Arm", "Scope"], new[] { excavator.Main_Body, excavator.Main_Arm, excavator.Small_Arm, excavator.Scope }.Select(o => o.Name));
        // Same, not just non-null: the search by name must land on the very object that the parts
        // expose, not on a namesake.
        Assert.Same(excavator.Map, excavator.Root.Transform.Find(ChildNames.Map)!.SceneObject);
        // In the order cutter, drill, scoop: only the scoop starts fitted.
        Assert.Equal([false, false, true], new[] { excavator.Exca_Cutter, excavator.Exca_Drill, excavator.Exca_Scope }.Select(t => t.ActiveSelf));
        // The tag is read from the collider, as code reacting to a contact would see it.
        Assert.Equal(("Exca_Cutter", Tags.Blade), (excavator.Exca_Cutter.Name, excavator.Exca_Cutter.GetComponent<Collider>()!.Tag));
        Assert.Equal(("Exca_Drill", Tags.Driller), (excavator.Exca_Drill.Name, excavator.Exca_Drill.GetComponent<Collider>()!.Tag));
        Assert.True(excavator.Exca_Cutter.GetComponent<Animator>()!.HasParameter(AnimatorParameters.Rotate));
        Assert.True(excavator.Exca_Drill.GetComponent<Animator>()!.HasParameter(AnimatorParameters.Drill));
        // The search starts at the tool's parent, so the view must stay a neighbour of the drill;
        // moving it under the drill would break the lookup.
        Assert.Same(excavator.RightView.Transform, excavator.Exca_Drill.Transform.Parent!.Find(ChildNames.RightView));
        Assert.Same(excavator.Particles.Transform, excavator.Exca_Cutter.Transform.Parent!.Find(ChildNames.Particles));
        Assert.False(excavator.Particles.ActiveSelf);
        // A kinematic body is moved by its transform and not by forces, so the load can't push the
        // scoop away.
        Assert.True(excavator.Exca_Scope.GetComponent<RigidBody>()!.IsKinematic);
        Assert.All(excavator.Tracks, t => Assert.NotNull(t.GetComponent<Chain_Rotate>()!.wheel_tyre));

        // Dumper: body, controller and the "Dumper" collider on one object; "Up" on the bed below it.
        Assert.NotNull(dumper.Root.GetComponent<RigidBody>());
        Assert.Same(dumper.Vehicle, dumper.Root.GetComponent<VehicleController>());
        Assert.Equal(Tags.Dumper, dumper.Root.GetComponent<Collider>()!.Tag);
        Assert.True(dumper.Bed.Transform.IsChildOf(dumper.Root.Transform));
        Assert.True(dumper.Bed.GetComponent<Animator>()!.HasParameter(AnimatorParameters.Up));
        Assert.Same(dumper.Map, dumper.Root.Transform.Find(ChildNames.Map)!.SceneObject);
        // FindDeep is used here, so the bricks may sit at any depth below the root, unlike the map
        // above.
        Assert.Same(dumper.Bricks_For_Dumper, dumper.Root.Transform.FindDeep(ChildNames.Bricks_For_Dumper)!.SceneObject);
        Assert.False(dumper.Bricks_For_Dumper.ActiveSelf);
        // Being below the bed, the receiver moves with it when the bed tips.
        Assert.True(dumper.BedReceiver.Transform.IsChildOf(dumper.Bed.Transform));

        // The three arm levers the director re-skins have a "Background" image; the controls know every part.
        var screen = yard.ExcavatorScreen;
        Assert.All(
            new[] { screen.Main_Body_Slider, screen.Main_Arm_Slider, screen.Scope_Arm_Slider },
            s => Assert.NotNull(s.SceneObject.Transform.Find(ChildNames.Background)!.SceneObject.GetComponent<Image>()));
        // The spelling is part of the contract: other tests look the group up by exactly this
        // string, so correcting it in one place breaks them.
        Assert.Equal("Excavtor_Controls", screen.Excavtor_Controls.Name);
        Assert.Equal("Crane_Control_btn", screen.Crane_Control_btn.SceneObject.Name);
        // The control component lives on the machine's root, not on the canvas; the screen only
        // refers to it.
        Assert.Same(screen.Controls, excavator.Root.GetComponent<Excavator_Slider_Controls>());
        Assert.Same(yard.DumperScreen.Controls, dumper.Root.GetComponent<Dumper_Controls>());
        Assert.Equal("Dumper_Controls", yard.DumperScreen.Group.Name);
        Assert.Empty(yard.Host.Errors);
    }
}
