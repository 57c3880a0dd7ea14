using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines;

/// <summary>
/// The fitted tool against solid ground: a lever step that would push the scoop, cutter or drill into
/// static solid geometry (the ground, rock, a stone's core, barriers) is taken back in the same frame,
/// so the tool rests against it instead of passing through. Triggers (a stone's work zone) and loose
/// bodies (bricks, the dumper) do not stop it. A tool with a <see cref="ToolBite"/> may go that far in.
/// </summary>
/// <remarks>
/// A curl or swing that meets the ground lifts the boom as much as it needs (up to two of its own
/// steps), as an operator floats the boom while the scoop scrapes along the floor. A tool that is
/// already in (the machine was driven or set down that way) may move when the step takes it no
/// deeper or lifts it, so it can always be worked free.
/// </remarks>
public sealed partial class Excavator_Slider_Controls
{
    /// <summary>How deep the tool may rest in solid geometry (contact slop); a step from clear to deeper than that is refused.</summary>
    private const float SinkAllowance = 0.005f;

    /// <summary>Noise in the measured depth that does not count as going deeper.</summary>
    private const float DepthNoise = 1e-4f;

    /// <summary>Fractions of one boom step a blocked curl or swing tries, smallest first, to lift clear of the ground.</summary>
    private static readonly float[] BoomLifts = [0.1f, 0.25f, 0.5f, 1f, 2f];

    private readonly List<Collider> _toolColliders = [];

    /// <summary>How deep the tool sits in solid geometry now; below 0 while not yet measured this frame.</summary>
    private float _toolDepth;

    /// <summary>Height of the tool holder when <see cref="_toolDepth"/> was measured.</summary>
    private float _toolHeight;

    private void BeginToolCheck() => _toolDepth = -1f;

    private void KeepToolOutOfSolids(Transform part, Quaternion before, float dt)
    {
        var after = part.LocalRotation;
        if (after == before)
        {
            return;
        }

        if (_toolDepth < 0f)
        {
            part.LocalRotation = before;
            _toolDepth = ToolDepth();
            _toolHeight = Scope.Transform.Position.Y;
            part.LocalRotation = after;
        }

        if (Allowed())
        {
            return;
        }

        // The boom floats up over the ground for a curl or a swing; its own moves are not helped.
        var boom = Main_Arm.Transform;
        if (!ReferenceEquals(part, boom))
        {
            var boomWas = boom.LocalRotation;
            for (var k = 0; k < BoomLifts.Length && boomWas.X > -0.3f; k++)
            {
                boom.LocalRotation = boomWas;
                Turn(boom, -10f * dt * BoomLifts[k]);
                if (Allowed())
                {
                    return;
                }
            }

            boom.LocalRotation = boomWas;
        }

        part.LocalRotation = before;
    }

    /// <summary>Whether the arm as it stands now may stay: clear, or no deeper than before, or lifted; remembered if so.</summary>
    private bool Allowed()
    {
        var depth = ToolDepth();
        var height = Scope.Transform.Position.Y;
        var clearBefore = _toolDepth <= SinkAllowance;
        var ok = depth <= SinkAllowance || (!clearBefore && (depth <= _toolDepth + DepthNoise || height > _toolHeight + DepthNoise));
        if (ok)
        {
            _toolDepth = depth;
            _toolHeight = height;
        }

        return ok;
    }

    /// <summary>The deepest the fitted tool's solid colliders sink into static geometry past their bite, as the arm stands now.</summary>
    private float ToolDepth()
    {
        _toolColliders.Clear();
        CollectToolColliders(Scope.Transform);
        var filter = new RaycastFilter { StaticOnly = true, Ignore = SceneObject };
        var deepest = 0f;
        for (var i = 0; i < _toolColliders.Count; i++)
        {
            var collider = _toolColliders[i];
            var bite = collider.SceneObject.GetComponentInParent<ToolBite>()?.Depth ?? 0f;
            deepest = MathF.Max(deepest, Engine.Physics.Penetration(collider, filter) - bite);
        }

        _toolColliders.Clear();
        return deepest;
    }

    private void CollectToolColliders(Transform holder)
    {
        var item = holder.SceneObject;
        if (!item.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < item.ComponentCount; i++)
        {
            if (item.GetComponentAt(i) is Collider { IsActiveAndEnabled: true, IsInWorld: true, IsTrigger: false } collider)
            {
                _toolColliders.Add(collider);
            }
        }

        for (var i = 0; i < holder.ChildCount; i++)
        {
            CollectToolColliders(holder.GetChild(i));
        }
    }
}
