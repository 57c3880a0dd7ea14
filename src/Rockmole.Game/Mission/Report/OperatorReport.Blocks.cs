using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission.Report;

/// <summary>
/// Blocks dropped on the ground: a block the scoop has lifted clear of the pile's foot that comes to
/// rest on the ground again, out of the scoop, is one dropped. Blocks nudged on the pile, or let go over
/// the pile or into the bed, are not.
/// </summary>
public sealed partial class OperatorReport
{
    // The scoop's inside, in its own frame: the plates' box with a little room for a block on the lip.
    private static readonly Vector3 ScoopMin = new(-0.7f, -1f, -0.5f);
    private static readonly Vector3 ScoopMax = new(0.7f, 0.25f, 0.9f);

    /// <summary>
    /// Raised this much above the pile's foot in the scoop, a block is carried: above the pile's top
    /// layer (about 1.1 m), so a block the scoop only pushes about on the pile is not.
    /// </summary>
    public const float LiftHeight = 1.5f;

    /// <summary>Resting with its centre this low over the pile's foot, a block lies on the ground.</summary>
    public const float GroundBand = 0.5f;

    // Still this long, a block has come to rest rather than turned over at the top of a fall.
    private const float RestSeconds = 0.3f;

    private RigidBody[] _blocks = [];
    private bool[] _carried = [];
    private float[] _still = [];

    private void StartBlocks()
    {
        var pile = Director.Bricks_to_Pick;
        var blocks = new List<RigidBody>();
        for (var i = 0; i < pile.Transform.ChildCount; i++)
        {
            if (pile.Transform.GetChild(i).SceneObject.GetComponent<RigidBody>() is { } body)
            {
                blocks.Add(body);
            }
        }

        _blocks = [.. blocks];
        _carried = new bool[_blocks.Length];
        _still = new float[_blocks.Length];
    }

    private void WatchBlocks(float dt)
    {
        var pile = Director.Bricks_to_Pick;
        if (!pile.ActiveInHierarchy || !Director.Exca_Scope.ActiveInHierarchy)
        {
            return;
        }

        var foot = pile.Transform.Position.Y;
        var scoop = Director.Exca_Scope.Transform;
        for (var i = 0; i < _blocks.Length; i++)
        {
            var block = _blocks[i];
            if (!block.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var at = block.Transform.Position;
            var inScoop = InScoop(scoop, at);
            if (inScoop && at.Y > foot + LiftHeight)
            {
                _carried[i] = true;
            }

            _still[i] = block.Velocity.Length() < StillSpeed ? _still[i] + dt : 0f;
            if (!_carried[i] || inScoop || _still[i] < RestSeconds)
            {
                continue;
            }

            // At rest out of the scoop: on the ground it was dropped; on the pile or in the bed it was put there.
            _carried[i] = false;
            if (at.Y < foot + GroundBand)
            {
                BlocksDropped++;
            }
        }
    }

    private static bool InScoop(Transform scoop, Vector3 world)
    {
        var local = scoop.InverseTransformPoint(world);
        return local.X > ScoopMin.X && local.X < ScoopMax.X && local.Y > ScoopMin.Y && local.Y < ScoopMax.Y && local.Z > ScoopMin.Z && local.Z < ScoopMax.Z;
    }
}
