using Rockmole.Engine.Animation;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines.ProvingGround;

/// <summary>
/// The proving ground's tool bench: changes the excavator's tool (scoop, cutter, drill) and runs the
/// fitted tool, or tips the dumper's bed, so every motion can be tried by hand.
/// </summary>
public sealed class ProvingGroundTools : Component
{
    /// <summary>The scoop, the cutter and the drill, in the order the tool button goes round them.</summary>
    public SceneObject[] Tools = [];

    /// <summary>Per tool: the animator parameter that runs it, or null (the scoop has none).</summary>
    public string?[] Parameters = [];

    /// <summary>Per tool: the tool button's picture while it is fitted.</summary>
    public Sprite[] Pictures = [];

    public Button ToolButton = null!;
    public Animator Bed = null!;

    public int Fitted { get; private set; }

    public void NextTool()
    {
        Fitted = (Fitted + 1) % Tools.Length;
        for (var i = 0; i < Tools.Length; i++)
        {
            if (i != Fitted && Parameters[i] is { } parameter)
            {
                Tools[i].GetComponent<Animator>()!.SetBool(parameter, false);
            }

            Tools[i].SetActive(i == Fitted);
        }

        ToolButton.TargetGraphic!.Sprite = Pictures[Fitted];
    }

    /// <summary>Starts or stops the fitted tool.</summary>
    public void Work()
    {
        if (Parameters[Fitted] is { } parameter && Tools[Fitted].GetComponent<Animator>() is { } animator)
        {
            animator.SetBool(parameter, !animator.GetBool(parameter));
        }
    }

    public void Tip() => Bed.SetBool(AnimatorParameters.Up, !Bed.GetBool(AnimatorParameters.Up));
}
