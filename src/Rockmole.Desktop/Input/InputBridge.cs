using System.Numerics;
using Raylib_cs;
using Rockmole.Engine.Input;
using Rockmole.Game.Shared;
using EngineGamepadButton = Rockmole.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace Rockmole.Desktop.Input;

/// <summary>
/// Hands raylib's mouse, keyboard and first gamepad to the engine once per frame, before it takes its
/// snapshot. The left mouse button is touch 0, in window pixels with y up like the UI. Keys also
/// drive control actions through the key bindings, and the gamepad's sticks, triggers and buttons
/// drive the same actions, so both work the on-screen controls.
/// </summary>
internal sealed class InputBridge
{
    private const int MouseTouchId = 0;
    private const int Gamepad = 0;

    /// <summary>Sticks and triggers closer to rest than this count as at rest (pads rarely centre exactly).</summary>
    private const float DeadZone = 0.15f;

    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    private static readonly (RaylibGamepadButton Raylib, EngineGamepadButton Engine)[] ButtonMap =
    [
        (RaylibGamepadButton.RightFaceDown, EngineGamepadButton.A),
        (RaylibGamepadButton.RightFaceRight, EngineGamepadButton.B),
        (RaylibGamepadButton.RightFaceLeft, EngineGamepadButton.X),
        (RaylibGamepadButton.RightFaceUp, EngineGamepadButton.Y),
        (RaylibGamepadButton.LeftTrigger1, EngineGamepadButton.LeftShoulder),
        (RaylibGamepadButton.RightTrigger1, EngineGamepadButton.RightShoulder),
        (RaylibGamepadButton.MiddleLeft, EngineGamepadButton.Back),
        (RaylibGamepadButton.MiddleRight, EngineGamepadButton.Start),
        (RaylibGamepadButton.LeftThumb, EngineGamepadButton.LeftStick),
        (RaylibGamepadButton.RightThumb, EngineGamepadButton.RightStick),
        (RaylibGamepadButton.LeftFaceUp, EngineGamepadButton.DPadUp),
        (RaylibGamepadButton.LeftFaceDown, EngineGamepadButton.DPadDown),
        (RaylibGamepadButton.LeftFaceLeft, EngineGamepadButton.DPadLeft),
        (RaylibGamepadButton.LeftFaceRight, EngineGamepadButton.DPadRight),
    ];

    // Indexed by raylib key code: which engine key it is, and which entry of KeyMap.
    private readonly int[] _mapIndexByCode;
    private readonly bool[] _down = new bool[KeyMap.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    private readonly bool[] _wentDown = new bool[KeyMap.Length];
    private readonly int[] _mapIndexByKey;
    private (string Action, int[] Keys)[] _bindings;
    private bool _mouseDown;
    private Vector2 _mousePosition;
    private bool _focused = true;

    public InputBridge(KeyBindings bindings)
    {
        var maxCode = 0;
        foreach (var (raylibKey, _) in KeyMap)
        {
            maxCode = Math.Max(maxCode, (int)raylibKey);
        }

        _mapIndexByCode = new int[maxCode + 1];
        Array.Fill(_mapIndexByCode, -1);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            _mapIndexByCode[(int)KeyMap[i].Raylib] = i;
        }

        _mapIndexByKey = new int[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        Array.Fill(_mapIndexByKey, -1);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            _mapIndexByKey[(int)KeyMap[i].Engine] = i;
        }

        _bindings = Entries(bindings);
        Bindings = bindings;
    }

    /// <summary>The bindings in use, which the controls' key badges name.</summary>
    public KeyBindings Bindings { get; private set; }

    /// <summary>
    /// Puts the actions on other keys (the options panel rebound them). The keys and the mouse keep
    /// their state, so nothing held now is pressed or let go twice.
    /// </summary>
    public void Rebind(KeyBindings bindings, ActionLabels labels)
    {
        _bindings = Entries(bindings);
        Bindings = bindings;
        PublishLabels(labels);
    }

    /// <summary>Each action's keys as entries of KeyMap, looked up once rather than every frame.</summary>
    private static (string Action, int[] Keys)[] Entries(KeyBindings bindings)
    {
        var byAction = new List<(string, int[])>();
        foreach (var action in bindings.Actions)
        {
            var entries = new List<int>();
            foreach (var key in bindings.KeysFor(action))
            {
                var index = Array.FindIndex(KeyMap, entry => entry.Engine == key);
                if (index >= 0)
                {
                    entries.Add(index);
                }
            }

            byAction.Add((action, [.. entries]));
        }

        return [.. byAction];
    }

    /// <summary>What a key badge shows for <paramref name="action"/> on the pad (<see cref="PadValue"/> has the same table).</summary>
    public static string PadLabel(string action) => action switch
    {
        ControlActions.SteerLeft => "LS \u2190",
        ControlActions.SteerRight => "LS \u2192",
        ControlActions.Accelerate => "RT",
        ControlActions.Brake => "LT",
        ControlActions.MainArmUp => "RS \u2191",
        ControlActions.MainArmDown => "RS \u2193",
        ControlActions.ScoopUp => "RS \u2190",
        ControlActions.ScoopDown => "RS \u2192",
        ControlActions.BodyLeft => "LB",
        ControlActions.BodyRight => "RB",
        ControlActions.SmallArmUp => "D \u2191",
        ControlActions.SmallArmDown => "D \u2193",
        ControlActions.Gear => "A",
        ControlActions.DriveCraneToggle => "B",
        ControlActions.Camera => "Y",
        ControlActions.ResetMachine => "X",
        ControlActions.Pause => "Start",
        ControlActions.Back => "Back",
        _ => string.Empty,
    };

    /// <summary>Gives the engine every action's key and pad labels, for the controls' badges: at the start and after a rebinding.</summary>
    public void PublishLabels(ActionLabels labels)
    {
        foreach (var action in Bindings.Actions)
        {
            labels.Set(action, Bindings.LabelFor(action), PadLabel(action));
        }
    }

    /// <summary>The size the UI lays out in: raylib's screen size, the same space as its mouse and 2D drawing.</summary>
    public static Vector2 ViewSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The key went down since the last <see cref="Feed"/>, a tap too quick for the frame included:
    /// for the window's own keys (F11, F12), which the game never sees as actions.
    /// </summary>
    public bool WentDown(Key key) => (uint)key < (uint)_mapIndexByKey.Length && _mapIndexByKey[(int)key] is var i && i >= 0 && _wentDown[i];

    public void Feed(InputState input)
    {
        Array.Clear(_wentDown);
        var size = ViewSize();
        input.ScreenSize = size;

        var focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (_focused)
            {
                // Keys released while elsewhere never reach us; let nothing stay held.
                input.ReleaseAll();
                Array.Clear(_down);
                _mouseDown = false;
            }

            _focused = false;
            DrainKeyQueue();
            return;
        }

        _focused = true;
        FeedKeys(input);
        FeedMouse(input, size.Y);
        var pad = FeedGamepad(input);
        FeedActions(input, pad);
        NoteLastDevice(input.Labels, pad);
        Array.Clear(_tapped);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.D0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        map.AddRange(
        [
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpSubtract, Key.KeypadMinus),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpDivide, Key.KeypadDivide),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.KpDecimal, Key.KeypadPeriod),
        ]);
        return [.. map];
    }

    private void FeedKeys(InputState input)
    {
        // raylib only samples whether a key is down at each poll, so a tap that starts and ends
        // between two frames would vanish; its queue of presses still has it.
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (code < _mapIndexByCode.Length && _mapIndexByCode[code] >= 0)
            {
                _tapped[_mapIndexByCode[code]] = true;
            }
        }

        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (raylibKey, key) = KeyMap[i];
            bool down = Raylib.IsKeyDown(raylibKey);
            _wentDown[i] = (down && !_down[i]) || (_tapped[i] && !down);
            if (down != _down[i])
            {
                input.SetKey(key, down);
                _down[i] = down;
            }
            else if (_tapped[i] && !down)
            {
                input.SetKey(key, true);
                input.SetKey(key, false);
            }
        }
    }

    /// <summary>
    /// Each action is held while any of its keys is down or the pad pushes it; a key tapped between
    /// two frames still gives the action its press and release.
    /// </summary>
    private void FeedActions(InputState input, GamepadState pad)
    {
        foreach (var (action, keys) in _bindings)
        {
            var held = false;
            var tapped = false;
            foreach (var key in keys)
            {
                held |= _down[key];
                tapped |= _tapped[key];
            }

            var padValue = pad.Connected ? PadValue(action, pad) : 0f;
            if (held || padValue > 0f)
            {
                input.SetAction(action, true, held ? 1f : padValue);
            }
            else if (tapped)
            {
                input.SetAction(action, true);
                input.SetAction(action, false);
            }
            else
            {
                input.SetAction(action, false);
            }
        }
    }

    /// <summary>
    /// How far the pad pushes an action, 0..1: left stick steers, the right trigger drives and the
    /// left one brakes, the right stick works the main arm (up and down) and the scoop (sideways),
    /// the shoulder buttons turn the body, the d-pad the small arm; A is the gear, B drive/crane,
    /// Y the camera, Start pause and Back the back key.
    /// </summary>
    private static float PadValue(string action, in GamepadState pad) => action switch
    {
        ControlActions.SteerLeft => Stick(-pad.LeftX),
        ControlActions.SteerRight => Stick(pad.LeftX),
        ControlActions.Accelerate => Stick(pad.RightTrigger),
        ControlActions.Brake => Stick(pad.LeftTrigger),
        ControlActions.MainArmUp => Stick(pad.RightY),
        ControlActions.MainArmDown => Stick(-pad.RightY),
        ControlActions.ScoopUp => Stick(-pad.RightX),
        ControlActions.ScoopDown => Stick(pad.RightX),
        ControlActions.BodyLeft => Button(pad, EngineGamepadButton.LeftShoulder),
        ControlActions.BodyRight => Button(pad, EngineGamepadButton.RightShoulder),
        ControlActions.SmallArmUp => Button(pad, EngineGamepadButton.DPadUp),
        ControlActions.SmallArmDown => Button(pad, EngineGamepadButton.DPadDown),
        ControlActions.Gear => Button(pad, EngineGamepadButton.A),
        ControlActions.DriveCraneToggle => Button(pad, EngineGamepadButton.B),
        ControlActions.Camera => Button(pad, EngineGamepadButton.Y),
        ControlActions.ResetMachine => Button(pad, EngineGamepadButton.X),
        ControlActions.Pause => Button(pad, EngineGamepadButton.Start),
        ControlActions.Back => Button(pad, EngineGamepadButton.Back),
        _ => 0f,
    };

    /// <summary>
    /// The badges name the keys until the pad is worked (a button, or a stick or trigger past the
    /// dead zone), and the keys again once one goes down. The mouse changes nothing: it has no names.
    /// </summary>
    private void NoteLastDevice(ActionLabels labels, in GamepadState pad)
    {
        for (var i = 0; i < _wentDown.Length; i++)
        {
            if (_wentDown[i])
            {
                labels.LastDevice = InputDevice.Keyboard;
                return;
            }
        }

        if (pad.Connected && (AnyButton(pad) || Pushed(pad.LeftX) || Pushed(pad.LeftY) || Pushed(pad.RightX) || Pushed(pad.RightY)
            || pad.LeftTrigger > DeadZone || pad.RightTrigger > DeadZone))
        {
            labels.LastDevice = InputDevice.Gamepad;
        }
    }

    private static bool Pushed(float axis) => MathF.Abs(axis) > DeadZone;

    private static bool AnyButton(in GamepadState pad)
    {
        foreach (var (_, button) in ButtonMap)
        {
            if (pad.IsDown(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One direction of a stick or a trigger, with the dead zone cut out and the rest stretched to 0..1.</summary>
    private static float Stick(float amount) => amount <= DeadZone ? 0f : MathF.Min(1f, (amount - DeadZone) / (1f - DeadZone));

    private static float Button(in GamepadState pad, EngineGamepadButton button) => pad.IsDown(button) ? 1f : 0f;

    private static void DrainKeyQueue()
    {
        while (Raylib.GetKeyPressed() != 0)
        {
        }
    }

    private void FeedMouse(InputState input, float viewHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, viewHeight - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);

        if (down && !_mouseDown)
        {
            input.SetPointer(MouseTouchId, TouchPhase.Began, position);
        }
        else if (down && position != _mousePosition)
        {
            input.SetPointer(MouseTouchId, TouchPhase.Moved, position);
        }
        else if (!down && _mouseDown)
        {
            input.SetPointer(MouseTouchId, TouchPhase.Ended, position);
        }

        _mouseDown = down;
        _mousePosition = position;
    }

    private static GamepadState FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            input.SetGamepad(default);
            return default;
        }

        // raylib reports sticks with down positive and triggers from -1 (released) to 1.
        var state = new GamepadState
        {
            Connected = true,
            LeftX = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            LeftY = -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY),
            RightX = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX),
            RightY = -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY),
            LeftTrigger = TriggerValue(GamepadAxis.LeftTrigger),
            RightTrigger = TriggerValue(GamepadAxis.RightTrigger),
        };

        foreach (var (raylibButton, button) in ButtonMap)
        {
            state = state.WithButton(button, Raylib.IsGamepadButtonDown(Gamepad, raylibButton));
        }

        input.SetGamepad(state);
        return state;
    }

    private static float TriggerValue(GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) * 0.5f, 0f, 1f);
}
