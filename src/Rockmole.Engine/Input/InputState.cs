using System.Numerics;

namespace Rockmole.Engine.Input;

/// <summary>
/// What the host reports: touches (the mouse is touch 0), keys and the gamepad. The host feeds events
/// whenever it likes between frames; the engine takes one snapshot at the start of each frame and the
/// game reads only that, so every component sees the same input all frame.
/// </summary>
/// <remarks>
/// A key or touch changes state at most once per frame. A press and a release that both arrive in
/// one gap between frames show as pressed in one frame and released in the next, so a quick tap or
/// click is never lost; anything after such a change waits, in order, for the following frame.
/// </remarks>
public sealed partial class InputState
{
    private static readonly int KeySlots = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];
    private readonly bool[] _keyChanged = new bool[KeySlots];
    private readonly bool[] _keyWaiting = new bool[KeySlots];
    private readonly List<(Key Key, bool Down)> _keyEvents = [];
    private readonly List<int> _touchesWaiting = [];
    private readonly List<(int Id, TouchPhase Phase, Vector2 Position)> _pointerEvents = [];
    private List<(Key Key, bool Down)> _keysCarried = [];
    private List<(Key Key, bool Down)> _keysCarriedNext = [];
    private List<(int Id, TouchPhase Phase, Vector2 Position)> _pointersCarried = [];
    private List<(int Id, TouchPhase Phase, Vector2 Position)> _pointersCarriedNext = [];
    private Touch[] _touches = new Touch[10];
    private int _touchCount;
    private GamepadState _hostGamepad;
    private GamepadState _previousGamepad;
    private Vector2 _screenSize = new(1920, 1080);

    /// <summary>The words for each control action on the keyboard and the pad, for the controls' key badges.</summary>
    public ActionLabels Labels { get; } = new();

    /// <summary>The window's drawable size in pixels; the UI scales to it.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            // A minimised window reports 0 x 0; keep a usable size so the UI maths stays finite.
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _screenSize = Vector2.Max(value, Vector2.One);
            }
        }
    }

    public int TouchCount => _touchCount;

    /// <summary>This frame's touches in the order they began. Valid until the next frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public GamepadState Gamepad { get; private set; }

    /// <summary>The action that also counts as the back key; the host binds its keys and buttons to it.</summary>
    public const string BackAction = "Back";

    /// <summary>The device's back key (Escape on the desktop, or the <see cref="BackAction"/> action) went down this frame.</summary>
    public bool BackKeyPressed => GetKeyDown(Key.Escape) || GetAction(BackAction).WentDown;

    /// <summary>The back key (Escape, or the <see cref="BackAction"/> action) is held down in this frame.</summary>
    public bool BackKeyHeld => GetKey(Key.Escape) || GetAction(BackAction).Held;

    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _touchCount);
        return _touches[index];
    }

    public bool TryGetTouchById(int id, out Touch touch)
    {
        var index = IndexOfTouch(id);
        touch = index >= 0 ? _touches[index] : default;
        return index >= 0;
    }

    /// <summary>Held down in this frame.</summary>
    public bool GetKey(Key key) => Slot(key) is var i && i > 0 && _held[i];

    /// <summary>Went down in this frame.</summary>
    public bool GetKeyDown(Key key) => Slot(key) is var i && i > 0 && _pressed[i];

    /// <summary>Came up in this frame.</summary>
    public bool GetKeyUp(Key key) => Slot(key) is var i && i > 0 && _released[i];

    /// <summary>Some key went down in this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(_pressed, true) >= 0;

    /// <summary>Some gamepad button went down in this frame.</summary>
    public bool AnyButtonDown
    {
        get
        {
            for (var b = GamepadButton.A; b <= GamepadButton.DPadRight; b++)
            {
                if (GetButtonDown(b))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool GetButton(GamepadButton button) => Gamepad.IsDown(button);

    public bool GetButtonDown(GamepadButton button) => Gamepad.IsDown(button) && !_previousGamepad.IsDown(button);

    public bool GetButtonUp(GamepadButton button) => !Gamepad.IsDown(button) && _previousGamepad.IsDown(button);

    /// <summary>
    /// Host: a touch or mouse button event. Began when it goes down, Moved as it moves, Ended when it
    /// lifts, Canceled when the system takes it away. Moves and ends of unknown touches are ignored.
    /// A position that is not a finite number is no position: a press or move there is ignored, an end
    /// or cancel still ends the touch, where it last was.
    /// </summary>
    public void SetPointer(int id, TouchPhase phase, Vector2 position)
    {
        if (!IsFinite(position) && phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            return;
        }

        _pointerEvents.Add((id, phase, position));
    }

    /// <summary>Host: a key went down or came up.</summary>
    public void SetKey(Key key, bool down) => _keyEvents.Add((key, down));

    /// <summary>Host: the gamepad as it is now; the last state given before a frame is the one seen.</summary>
    public void SetGamepad(GamepadState state) => _hostGamepad = state with
    {
        // A driver's NaN would stay in every stick and trigger reading until the next good one.
        LeftX = FiniteOrZero(state.LeftX),
        LeftY = FiniteOrZero(state.LeftY),
        RightX = FiniteOrZero(state.RightX),
        RightY = FiniteOrZero(state.RightY),
        LeftTrigger = FiniteOrZero(state.LeftTrigger),
        RightTrigger = FiniteOrZero(state.RightTrigger),
    };

    /// <summary>
    /// Host: the window lost focus. Every held key comes up and every touch is canceled, so nothing
    /// stays stuck down while the player is elsewhere.
    /// </summary>
    public void ReleaseAll()
    {
        // Keys and touches still queued count too: a press waiting for the next frame must not stick.
        for (var i = 1; i < KeySlots; i++)
        {
            _keyEvents.Add(((Key)i, false));
        }

        for (var i = 0; i < _touchCount; i++)
        {
            _pointerEvents.Add((_touches[i].Id, TouchPhase.Canceled, _touches[i].Position));
        }

        for (int i = 0, queued = _pointersCarried.Count + _pointerEvents.Count; i < queued; i++)
        {
            var pointer = i < _pointersCarried.Count ? _pointersCarried[i] : _pointerEvents[i - _pointersCarried.Count];
            if (pointer.Phase == TouchPhase.Began)
            {
                _pointerEvents.Add((pointer.Id, TouchPhase.Canceled, pointer.Position));
            }
        }

        _hostGamepad = default;
        ReleaseActions();
    }

    /// <summary>Frame step 2: takes this frame's snapshot of everything the host reported.</summary>
    internal void BeginFrame()
    {
        SnapshotKeys();
        SnapshotTouches();
        SnapshotActions();
        _previousGamepad = Gamepad;
        Gamepad = _hostGamepad;
    }

    private static int Slot(Key key) => (uint)key < (uint)KeySlots ? (int)key : 0;

    private static bool ChangedThisFrame(TouchPhase phase) => phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;

    private void SnapshotKeys()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_keyChanged);
        Array.Clear(_keyWaiting);

        // Events held back last frame go first, then what arrived since.
        foreach (var (key, down) in _keysCarried)
        {
            ApplyKey(key, down);
        }

        foreach (var (key, down) in _keyEvents)
        {
            ApplyKey(key, down);
        }

        _keyEvents.Clear();
        _keysCarried.Clear();
        (_keysCarried, _keysCarriedNext) = (_keysCarriedNext, _keysCarried);
    }

    private void ApplyKey(Key key, bool down)
    {
        var i = Slot(key);
        if (i == 0)
        {
            return;
        }

        if (_keyWaiting[i])
        {
            _keysCarriedNext.Add((key, down));
            return;
        }

        if (_held[i] == down)
        {
            return;
        }

        if (_keyChanged[i])
        {
            _keyWaiting[i] = true;
            _keysCarriedNext.Add((key, down));
            return;
        }

        _held[i] = down;
        _keyChanged[i] = true;
        if (down)
        {
            _pressed[i] = true;
        }
        else
        {
            _released[i] = true;
        }
    }

    private void SnapshotTouches()
    {
        // Lifted touches had their frame; the rest stand still until an event says otherwise.
        var kept = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            var touch = _touches[i];
            if (!touch.HasEnded)
            {
                _touches[kept++] = new Touch(touch.Id, TouchPhase.Stationary, touch.Position, Vector2.Zero);
            }
        }

        Array.Clear(_touches, kept, _touchCount - kept);
        _touchCount = kept;
        _touchesWaiting.Clear();

        foreach (var pointer in _pointersCarried)
        {
            ApplyPointer(pointer);
        }

        foreach (var pointer in _pointerEvents)
        {
            ApplyPointer(pointer);
        }

        _pointerEvents.Clear();
        _pointersCarried.Clear();
        (_pointersCarried, _pointersCarriedNext) = (_pointersCarriedNext, _pointersCarried);
    }

    private void ApplyPointer((int Id, TouchPhase Phase, Vector2 Position) pointer)
    {
        var (id, phase, position) = pointer;
        if (_touchesWaiting.Contains(id))
        {
            _pointersCarriedNext.Add(pointer);
            return;
        }

        var index = IndexOfTouch(id);
        if (index >= 0 && ChangedThisFrame(_touches[index].Phase))
        {
            // It already began or ended in this frame: this event, and any after it, wait a frame.
            _touchesWaiting.Add(id);
            _pointersCarriedNext.Add(pointer);
            return;
        }

        if (phase == TouchPhase.Began)
        {
            // A fresh press of a touch already down (the host missed its end) starts it over.
            if (index < 0)
            {
                if (_touchCount == _touches.Length)
                {
                    Array.Resize(ref _touches, _touches.Length * 2);
                }

                index = _touchCount++;
            }

            _touches[index] = new Touch(id, TouchPhase.Began, position, Vector2.Zero);
            return;
        }

        if (index < 0)
        {
            return;
        }

        var current = _touches[index];
        if (!IsFinite(position))
        {
            position = current.Position;
        }

        var delta = current.DeltaPosition + (position - current.Position);
        if (phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            phase = current.Phase == TouchPhase.Moved || position != current.Position ? TouchPhase.Moved : TouchPhase.Stationary;
        }

        _touches[index] = new Touch(id, phase, position, delta);
    }

    private static bool IsFinite(Vector2 position) => float.IsFinite(position.X) && float.IsFinite(position.Y);

    private static float FiniteOrZero(float value) => float.IsFinite(value) ? value : 0f;

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
