using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rockmole.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body counts as moving for the sweeps at this share of Jitter's sweep threshold. Jitter sweeps a
    /// pair only when the speeds of both sides add up to the threshold, so one of them must reach half
    /// of it; counting from less than half leaves room for the estimate below.
    /// </summary>
    private const float SweepMovingShare = 0.4f;

    /// <summary>
    /// How far beyond a moving body's broad-phase box a resting body is still swept, metres: a block
    /// knocked by it within the step can pass the knock on to its neighbour in Jitter's next sweep pass.
    /// </summary>
    private const float SweepReach = 0.5f;

    private readonly List<JBoundingBox> _movingBoxes = [];
    private readonly List<RigidBodyShape> _movingShapes = [];
    private readonly List<bool> _bodyMoves = [];

    /// <summary>
    /// Jitter sweeps every body with continuous collision every step: a broad-phase query per shape
    /// and a look at each shape it finds, which for a pile of blocks kept awake at rest was a third of
    /// the step and found nothing. A sweep can only find a hit against a shape whose speed and its own
    /// add up to Jitter's threshold; so a body that asks for continuous collision gets it in a step
    /// where one of its shapes moves, or where a moving shape's broad-phase box comes within reach of
    /// one of its own, and not while it and everything near it rest.
    /// </summary>
    private void ChooseSweptBodies(World world)
    {
        var moving = world.CcdVelocityThreshold * SweepMovingShare;
        var nodes = world.DynamicTree.Nodes;
        var filter = world.BroadPhaseFilter;
        _movingShapes.Clear();
        _movingBoxes.Clear();
        _bodyMoves.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodyMoves.Add(false);
            var body = _bodies[i].Jitter!;
            ref readonly var data = ref body.Data;
            var speed = data.Velocity.Length();
            var turn = data.AngularVelocity.Length();
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                if (speed + (turn * Reach(shapes[s], data.Position)) < moving)
                {
                    continue;
                }

                // The broad phase hands a sweep every shape whose tree box meets the swept shape's box.
                var node = ((IDynamicTreeProxy)shapes[s]).NodePtr;
                var box = node >= 0 && node < nodes.Length ? nodes[node].ExpandedBox.AsJBoundingBox() : shapes[s].WorldBoundingBox;
                _bodyMoves[i] = true;
                _movingShapes.Add(shapes[s]);
                _movingBoxes.Add(new JBoundingBox(box.Min - new JVector(SweepReach), box.Max + new JVector(SweepReach)));
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var owner = _bodies[i];
            var body = owner.Jitter!;
            body.EnableCcd = owner.ContinuousCollision && (_bodyMoves[i] || NearMoving(body, filter));
        }
    }

    /// <summary>Whether a shape of the body is near a moving shape that a sweep would not turn away (its own body's, a trigger, a body nested with it).</summary>
    private bool NearMoving(JRigidBody body, IBroadPhaseFilter? filter)
    {
        var shapes = body.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            for (var m = 0; m < _movingBoxes.Count; m++)
            {
                var other = _movingShapes[m];
                if (!ReferenceEquals(other.RigidBody, body)
                    && !JBoundingBox.Disjoint(box, _movingBoxes[m])
                    && (filter is null || filter.Filter(shapes[s], other)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// How far the shape reaches from the body's centre, an upper bound on what Jitter multiplies the
    /// turn rate by for a shape's share of a pair's speed (its box is at least the shape's).
    /// </summary>
    private static float Reach(RigidBodyShape shape, JVector centre)
    {
        var box = shape.WorldBoundingBox;
        return JVector.Max(JVector.Abs(box.Min - centre), JVector.Abs(box.Max - centre)).Length();
    }
}
