/*
 * Trigger callbacks drive the stop. Each stay callback tests the dumper's speed, and the first
 * slow enough one stores its object and starts a sequence that ends in the director's
 * Level_Progression. once_Only blocks a second start until the dumper's collider leaves.
 */
using System.Collections;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// The parking spot: when the dumper stands inside slower than 1 m/s it is held, tips its bed, and
/// a second later the stage advances.
/// </summary>
public sealed class TruckParking : Component
{
    private Game_Manager Main_boss = null!;
    private bool once_Only;
    private SceneObject? temp;

    protected override void Start()
    {
        Main_boss = Director.Find(Engine);
        once_Only = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != Tags.Dumper || once_Only)
        {
            return;
        }

        // A collider without a rigid body counts as speed 0 and passes; 0.9 parks, exactly 1 does
        // not.
        var speed = other.AttachedRigidBody?.Velocity.Length() ?? 0f;
        if (speed < 1f)
        {
            temp = other.SceneObject;
            Engine.Log.Info("In the trigger");
            StartSequence(waitNexecute());
            once_Only = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Dumper)
        {
            once_Only = false;
        }
    }

    private IEnumerator waitNexecute()
    {
        // The body must sit on the collider's own object, while the animator may sit on a child.
        temp!.GetComponent<RigidBody>()!.IsKinematic = true;
        temp.GetComponentInChildren<Animator>()!.SetBool(AnimatorParameters.Up, true);
        yield return Wait.Seconds(1f);
        Main_boss.Level_Progression();
    }
}
