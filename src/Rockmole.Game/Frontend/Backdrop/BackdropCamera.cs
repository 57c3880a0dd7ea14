using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Frontend.Backdrop;

/// <summary>
/// Drifts the menu camera slowly over the quarry: an easy swing round the focus point with a gentle
/// rise and fall, in real time so a frozen game clock never stops the view.
/// </summary>
public sealed class BackdropCamera : Component
{
    public BackdropView View;

    protected override void Start() => Place(0f);

    protected override void LateUpdate() => Place((float)Time.RealSeconds);

    /// <summary>The camera's spot at <paramref name="seconds"/> into the drift.</summary>
    public static Vector3 PositionAt(in BackdropView view, float seconds)
    {
        // A sine swing: it slows at each end instead of turning back with a jolt.
        var period = view.SwingDegrees > 0f ? 4f * view.SwingDegrees / MathF.Max(view.DegreesPerSecond, 0.01f) : 1f;
        var swing = view.SwingDegrees * MathF.Sin(MathF.Tau * seconds / period);
        var angle = (view.StartDegrees + swing) * (MathF.PI / 180f);
        var bob = MathF.Sin(seconds * 0.21f) * 0.6f;
        return view.Focus + new Vector3(MathF.Sin(angle) * view.Radius, view.Height + bob, -MathF.Cos(angle) * view.Radius);
    }

    private void Place(float seconds)
    {
        Transform.Position = PositionAt(View, seconds);
        Transform.LookAt(View.Focus);
    }
}
