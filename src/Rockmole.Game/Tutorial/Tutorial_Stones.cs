using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>
/// On a practice stone: a touch of the cutter blade or the drill bit sets that tool working, and from
/// the fifth touch on the stone's worked result (the first two children of its parent) is shown.
/// </summary>
public sealed class Tutorial_Stones : Component
{
    /// <summary>Touches that show the worked result.</summary>
    public const int ResultAt = 5;

    public Tutorial_Manager Main_Boss = null!;

    /// <summary>Tool touches counted so far.</summary>
    public int Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Blade)
        {
            Main_Boss.Exca_Cutter.GetComponent<Animator>()!.SetBool(AnimatorParameters.Rotate, true);
        }
        else if (other.Tag == Tags.Driller)
        {
            Main_Boss.Exca_Drill.GetComponent<Animator>()!.SetBool(AnimatorParameters.Drill, true);
        }
        else
        {
            return;
        }

        Count++;
        if (Count >= ResultAt)
        {
            var parent = Transform.Parent!;
            parent.GetChild(0).SceneObject.SetActive(true);
            parent.GetChild(1).SceneObject.SetActive(true);
        }
    }
}
