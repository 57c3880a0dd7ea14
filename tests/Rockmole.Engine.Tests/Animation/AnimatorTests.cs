/*
 * Checks the boolean parameters of an animator in a booted host: setting a declared one stores the
 * value and raises a change event, while an undeclared one is refused with a logged error and
 * reads as false.
 */
using Rockmole.Engine.Animation;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Declared_parameters_switch_and_report_changes_and_unknown_ones_are_refused()
    {
        var host = Hosts.With(scene => scene.CreateObject("Cutter").AddComponent<Animator>().WithBool("Rotate"));
        host.Boot(0);
        var animator = host.Get<Animator>();
        var changes = new List<string>();
        animator.ParameterChanged += (name, value) => changes.Add($"{name}={value}");

        animator.SetBool("Rotate", true);
        // The parameter already holds this value, so no second change may be reported.
        animator.SetBool("Rotate", true);
        animator.SetBool("Spin", true);

        Assert.True(animator.GetBool("Rotate"));
        Assert.False(animator.GetBool("Spin"));
        Assert.False(animator.HasParameter("Spin"));
        Assert.Equal(["Rotate=True"], changes);
        Assert.Equal(["Animator on 'Cutter' has no parameter 'Spin'."], host.Errors);
    }
}
