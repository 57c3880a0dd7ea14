/*
 * Polls raylib and passes keyboard, mouse and gamepad input to the engine's InputState through
 * Feed, which must run once per frame before the engine takes its snapshot. Keys and the mouse
 * button are compared with the state remembered from the previous frame, so only changes are sent,
 * while the gamepad state is sent whole in each focused frame. When the window loses focus,
 * everything held is released once and no input but the screen size is passed on until focus
 * returns.
 */
using System.Numerics;
using Raylib_cs;
using Rockmole.Engine.Input;
using EngineGamepadButton = Rockmole.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace Rockmole.Desktop;

/// <summary>
/// Hands raylib's mouse, keyboard and first gamepad to the engine once per frame, before it takes its
/// snapshot. The left mouse button is touch 0, in window pixels with y up like the UI.
/// </summary>
internal sealed class InputBridge
{
    private const int MouseTouchId = 0;
    private const int Gamepad = 0;

    /// <summary>
    /// A key's position in this array is its identity here: _down and _tapped use the same index,
    /// and _mapIndexByCode leads to it from a raylib code.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Face buttons are paired by position, the lower one being A and the right one B. The analog
    /// triggers are not listed, since FeedGamepad reads them as axes.
    /// </summary>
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
    /// <summary>
    /// What the engine was last told about each key; FeedKeys sends a change only where raylib now
    /// differs from it.
    /// </summary>
    private readonly bool[] _down = new bool[KeyMap.Length];
    /// <summary>
    /// Filled from the press queue and cleared again within a single FeedKeys call.
    /// </summary>
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    private bool _mouseDown;
    private Vector2 _mousePosition;
    /// <summary>
    /// Starts true so that a first frame without focus still goes through the release step.
    /// </summary>
    private bool _focused = true;

    public InputBridge()
    {
        var maxCode = 0;
        foreach (var (raylibKey, _) in KeyMap)
        {
            maxCode = Math.Max(maxCode, (int)raylibKey);
        }

        // One longer than the highest code, so that code is itself a valid index. Unmapped codes
        // hold -1 because 0 is a real KeyMap position, that of the A key.
        _mapIndexByCode = new int[maxCode + 1];
        Array.Fill(_mapIndexByCode, -1);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            _mapIndexByCode[(int)KeyMap[i].Raylib] = i;
        }
    }

    /// <summary>The size the UI lays out in: raylib's screen size, the same space as its mouse and 2D drawing.</summary>
    public static Vector2 ViewSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Feed(InputState input)
    {
        // Set before the focus check, so a resize reaches the engine even while the window is
        // unfocused.
        var size = ViewSize();
        input.ScreenSize = size;

        var focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (_focused)
            {
                // Keys released while elsewhere never reach us; let nothing stay held.
                input.ReleaseAll();
                // Must match the release just sent: a key or button still held when focus returns
                // then differs from the remembered state and is sent as a new press.
                Array.Clear(_down);
                _mouseDown = false;
            }

            // Makes the release run only in the first unfocused frame.
            _focused = false;
            DrainKeyQueue();
            return;
        }

        _focused = true;
        FeedKeys(input);
        FeedMouse(input, size.Y);
        FeedGamepad(input);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding an offset relies on both enums numbering these keys consecutively; i = 25
            // pairs Z with Z. The digit, keypad and function key loops rely on the same.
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
        // GetKeyPressed removes one press per call and returns 0 once the queue is empty.
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            // The length check comes first, as raylib may report a code above the highest mapped
            // one.
            if (code < _mapIndexByCode.Length && _mapIndexByCode[code] >= 0)
            {
                _tapped[_mapIndexByCode[code]] = true;
            }
        }

        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (raylibKey, key) = KeyMap[i];
            bool down = Raylib.IsKeyDown(raylibKey);
            // A change in the held state takes precedence over a tap: a key pressed since the last
            // frame and still down is also in the queue, but must give one press and no release.
            if (down != _down[i])
            {
                input.SetKey(key, down);
                _down[i] = down;
            }
            else if (_tapped[i] && !down)
            {
                // The key was up at both polls yet was queued, so press and release are sent
                // together. _down stays false, which is already right.
                input.SetKey(key, true);
                input.SetKey(key, false);
            }

            // Cleared whether or not it was used, so a press cannot turn into a tap in a later
            // frame.
            _tapped[i] = false;
        }
    }

    private static void DrainKeyQueue()
    {
        // Discards queued presses without marking them in _tapped, so typing meant for another
        // window gives no taps.
        while (Raylib.GetKeyPressed() != 0)
        {
        }
    }

    private void FeedMouse(InputState input, float viewHeight)
    {
        var mouse = Raylib.GetMousePosition();
        // raylib measures y from the top. In a view 720 high, a mouse y of 100 becomes 620.
        var position = new Vector2(mouse.X, viewHeight - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);

        // At most one phase is sent per frame: a press that also moved is only Began, at the new
        // position, and movement with the button up sends nothing.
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
        // Stored even while the button is up, so Moved always compares with the previous focused
        // frame.
        _mousePosition = position;
    }

    private static void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            // Replaces the last state, so a stick or button held while the gamepad was unplugged
            // does not stay held.
            input.SetGamepad(default);
            return;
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
            // WithButton returns the updated state, so the result has to be assigned back for the
            // buttons to add up.
            state = state.WithButton(button, Raylib.IsGamepadButtonDown(Gamepad, raylibButton));
        }

        input.SetGamepad(state);
    }

    /// <summary>
    /// Maps -1..1 to 0..1: released -1 gives 0, halfway 0 gives 0.5 and fully pressed 1 gives 1.
    /// The clamp holds readings slightly outside that range.
    /// </summary>
    private static float TriggerValue(GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) * 0.5f, 0f, 1f);
}
