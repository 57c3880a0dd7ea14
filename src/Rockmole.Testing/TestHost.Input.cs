using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Testing;

/// <summary>
/// Input as a player gives it: touches at the centre of on-screen controls, keys. Each gesture runs
/// the frames it needs, so its effect is visible when the call returns.
/// </summary>
public sealed partial class TestHost
{
    private readonly Dictionary<SceneObject, int> _held = [];
    private int _nextTouchId = 10;

    /// <summary>Presses and releases the control, one frame each: press, release and click fire.</summary>
    public TestHost Click(SceneObject control)
    {
        var id = _nextTouchId++;
        var at = CentreOf(control);
        Touch(id, TouchPhase.Began, at).RunFrames(1);
        Touch(id, TouchPhase.Ended, at).RunFrames(1);
        return this;
    }

    public TestHost Click(string controlName) => Click(Find(controlName));

    /// <summary>Puts a finger down on the control and keeps it there until <see cref="Release(SceneObject)"/>.</summary>
    public TestHost Press(SceneObject control)
    {
        if (_held.ContainsKey(control))
        {
            throw new InvalidOperationException($"'{control.Name}' is already pressed.");
        }

        var id = _nextTouchId++;
        _held[control] = id;
        return Touch(id, TouchPhase.Began, CentreOf(control)).RunFrames(1);
    }

    public TestHost Press(string controlName) => Press(Find(controlName));

    /// <summary>Lifts the finger that <see cref="Press(SceneObject)"/> put on the control.</summary>
    public TestHost Release(SceneObject control)
    {
        if (!_held.Remove(control, out var id))
        {
            throw new InvalidOperationException($"'{control.Name}' is not pressed.");
        }

        return Touch(id, TouchPhase.Ended, CentreOf(control)).RunFrames(1);
    }

    public TestHost Release(string controlName) => Release(Find(controlName));

    /// <summary>
    /// Presses the control at its centre, moves the finger to <paramref name="to"/> (window pixels,
    /// origin bottom-left) over <paramref name="steps"/> frames, and lifts it there.
    /// </summary>
    public TestHost Drag(SceneObject control, Vector2 to, int steps = 5)
    {
        var id = _nextTouchId++;
        var from = CentreOf(control);
        Touch(id, TouchPhase.Began, from).RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Touch(id, TouchPhase.Moved, Vector2.Lerp(from, to, (float)i / steps)).RunFrames(1);
        }

        return Touch(id, TouchPhase.Ended, to).RunFrames(1);
    }

    /// <summary>A raw touch event, seen in the next frame; runs no frame itself.</summary>
    public TestHost Touch(int id, TouchPhase phase, Vector2 position)
    {
        Engine.Input.SetPointer(id, phase, position);
        return this;
    }

    /// <summary>A raw key change, seen in the next frame; runs no frame itself.</summary>
    public TestHost Key(Key key, bool down)
    {
        Engine.Input.SetKey(key, down);
        return this;
    }

    /// <summary>Presses and releases a key, one frame each.</summary>
    public TestHost TapKey(Key key) => Key(key, true).RunFrames(1).Key(key, false).RunFrames(1);

    /// <summary>The centre of an on-screen control, in window pixels.</summary>
    public Vector2 CentreOf(SceneObject control)
    {
        var rect = control.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{control.Name}' is not an on-screen element.");
        return rect.ScreenRect.Center;
    }
}
