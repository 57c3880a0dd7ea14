using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.World;

/// <summary>
/// The last guard for a pile's blocks: one that still ends up far below the ground (out of the
/// world) is put back on top of the pile, at rest, so a level never runs short of blocks. The log
/// says so the first time.
/// </summary>
public sealed class PileReturn : Component
{
    /// <summary>How far below the pile's foot a block counts as lost, metres.</summary>
    public float LostDepth = 25f;

    /// <summary>Height above the pile's foot where a returned block is set down, metres.</summary>
    public float DropHeight = 2.5f;

    private RigidBody[] _blocks = [];
    private bool _reported;

    protected override void Awake()
    {
        var blocks = new List<RigidBody>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<RigidBody>() is { } body)
            {
                blocks.Add(body);
            }
        }

        _blocks = [.. blocks];
    }

    protected override void FixedUpdate()
    {
        var foot = Transform.Position;
        for (var i = 0; i < _blocks.Length; i++)
        {
            var body = _blocks[i];
            var at = body.Transform.Position;
            if (at.Y > foot.Y - LostDepth || !body.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (!_reported)
            {
                _reported = true;
                Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"A block fell out of the world (y = {at.Y:0.0} m) and was put back on the pile; any more are put back without a word."));
            }

            // Side by side over the pile, so two returned in one step do not land in each other.
            var spread = ((i % 5) - 2) * 0.4f;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Transform.Position = foot + new Vector3(spread, DropHeight, 0f);
            body.Transform.Rotation = Quaternion.Identity;
        }
    }
}
