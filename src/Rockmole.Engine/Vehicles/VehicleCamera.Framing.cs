using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Vehicles;

/// <summary>
/// Framing the work in the smooth follow: the follow view keeps its distance and height from the
/// target, but looks at the focus points (a tool and what it works on) and takes the side of the
/// target from which a ray reaches every one of them, so neither is hidden by the machine or the
/// ground. It only changes side when another side sees more of them, and then swings round there
/// at the follow damping.
/// </summary>
public sealed partial class VehicleCamera
{
    /// <summary>Most focus points one frame can name.</summary>
    public const int MaxFocusPoints = 4;

    /// <summary>Sides tried round the target, evenly spaced.</summary>
    private const int Sides = 16;

    private readonly Vector3[] _focus = new Vector3[MaxFocusPoints];
    private readonly SceneObject?[] _focusOwners = new SceneObject?[MaxFocusPoints];
    private readonly float[] _focusWeights = new float[MaxFocusPoints];
    private int _focusCount;
    private bool _framing;
    private float _framingYaw;

    /// <summary>What blocks the view of a focus point (set the machine's sight colliders and the ground in, leave loose things out).</summary>
    public RaycastFilter SightFilter { get; set; }

    /// <summary>Focus points named for this frame.</summary>
    public int FocusCount => _focusCount;

    /// <summary>The side the framing view has chosen: degrees about the world's up axis, as a follow yaw.</summary>
    public float FramingYaw => _framingYaw;

    /// <summary>
    /// Names a point to keep in view this frame (call every frame, before LateUpdate). A ray that
    /// reaches <paramref name="owner"/>'s own colliders counts as reaching the point. A side that
    /// sees points of more weight wins; past <see cref="MaxFocusPoints"/> a point is dropped.
    /// </summary>
    public void AddFocus(Vector3 point, SceneObject? owner, float weight = 1f)
    {
        if (_focusCount >= MaxFocusPoints || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return;
        }

        _focus[_focusCount] = point;
        _focusOwners[_focusCount] = owner;
        _focusWeights[_focusCount] = float.IsFinite(weight) ? Math.Max(0f, weight) : 1f;
        _focusCount++;
    }

    /// <summary>The weight of the focus points a camera at <paramref name="eye"/> sees without anything in between.</summary>
    public float VisibleFocusFrom(Vector3 eye)
    {
        var seen = 0f;
        for (var i = 0; i < _focusCount; i++)
        {
            seen += Sees(eye, _focus[i], _focusOwners[i]) ? _focusWeights[i] : 0f;
        }

        return seen;
    }

    /// <summary>Whether a ray from <paramref name="eye"/> reaches <paramref name="point"/> past everything the sight filter counts, bar <paramref name="owner"/>.</summary>
    public bool Sees(Vector3 eye, Vector3 point, SceneObject? owner)
    {
        var toPoint = point - eye;
        var length = toPoint.Length();
        if (length < 1e-3f)
        {
            return true;
        }

        var filter = SightFilter with { Ignore = owner };
        return !Engine.Physics.Raycast(eye, toPoint, length, out _, filter);
    }

    private void FollowFraming(SceneObject target)
    {
        var dt = Time.DeltaTime;
        var centre = Vector3.Zero;
        for (var i = 0; i < _focusCount; i++)
        {
            centre += _focus[i];
        }

        centre /= _focusCount;
        var origin = target.Transform.Position;
        var height = MathUtil.Lerp(Transform.Position.Y, origin.Y + FollowHeight, HeightDamping * dt);

        var from = Transform.Position - origin;
        var currentYaw = new Vector2(from.X, from.Z).LengthSquared() > 1e-6f ? MathF.Atan2(-from.X, -from.Z) * MathUtil.RadToDeg : 0f;
        if (!_framing)
        {
            _framing = true;
            _framingYaw = currentYaw;
        }

        // The chosen side keeps its place unless another sees more; among equals the nearest turn wins.
        var best = _framingYaw;
        var all = 0f;
        for (var i = 0; i < _focusCount; i++)
        {
            all += _focusWeights[i];
        }

        var bestSeen = VisibleFocusFrom(FollowPoint(origin, _framingYaw, height));
        if (bestSeen < all - 1e-3f)
        {
            var bestTurn = float.MaxValue;
            for (var k = 0; k < Sides; k++)
            {
                var yaw = _framingYaw + (k * 360f / Sides);
                var seen = VisibleFocusFrom(FollowPoint(origin, yaw, height));
                var turn = MathF.Abs(MathUtil.WrapDegrees(yaw - currentYaw + 180f) - 180f);
                if (seen > bestSeen || (seen == bestSeen && seen > 0 && turn < bestTurn && k > 0))
                {
                    best = yaw;
                    bestSeen = seen;
                    bestTurn = turn;
                }
            }
        }

        _framingYaw = MathUtil.WrapDegrees(best);
        var yawNow = currentYaw + ((MathUtil.WrapDegrees(_framingYaw - currentYaw + 180f) - 180f) * MathUtil.Clamp01(FollowDamping * dt));
        var wanted = FollowPoint(origin, yawNow, height);
        // Pulled in front of a wall between it and the machine, as the plain follow is; the focus
        // centre may lie inside a stone, so the ray starts from the machine.
        var eye = KeepInSight(target, origin + (Vector3.UnitY * LookHeight), wanted);
        Transform.Position = eye;

        // Looked at along the middle of the directions to the points rather than at their middle in
        // space, so a near tool and a far stone sit equally far from the edges of the picture.
        var look = Vector3.Zero;
        for (var i = 0; i < _focusCount; i++)
        {
            var to = _focus[i] - eye;
            var length = to.Length();
            if (length > 1e-3f)
            {
                look += to / length;
            }
        }

        Transform.LookAt(look.LengthSquared() > 1e-6f ? eye + look : centre);
    }

    /// <summary>Where the follow view stands for a yaw: <see cref="FollowDistance"/> out from the target, at the given height.</summary>
    private Vector3 FollowPoint(Vector3 origin, float yaw, float height)
    {
        var radians = yaw * MathUtil.DegToRad;
        return new Vector3(origin.X - (MathF.Sin(radians) * FollowDistance), height, origin.Z - (MathF.Cos(radians) * FollowDistance));
    }
}
