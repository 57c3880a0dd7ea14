using System.Numerics;

using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// The engine's UI: the canvases on screen, the scale from reference units to the window, and the
/// touches that press, drag and release controls. Nothing here allocates once a scene is running.
/// </summary>
/// <remarks>
/// Draw order is canvas sort order ascending, then each canvas's hierarchy depth first, parents
/// before children, siblings in order. Touches hit in the reverse order: the element drawn last,
/// on top, catches the touch, and the nearest control on it or above it (up to its canvas) takes it.
/// After the touches, every active control that names control actions follows them (keys and the
/// gamepad, as the host set them): buttons press on the action's fresh press and click on its
/// release, sliders move at their rate while held, wheels steer. A control a finger holds ignores
/// its actions meanwhile, and an action-held control only blocks a finger.
/// </remarks>
public sealed class UiSystem
{
    /// <summary>The height of a key badge (<see cref="ActionBadge"/>), in reference units.</summary>
    public const float BadgeHeight = 38f;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<SteeringWheel> _wheels = [];
    private readonly List<Selectable> _controls = [];
    private Selectable[] _actionPass = new Selectable[16];
    private readonly List<PointerCapture> _captures = [];
    private readonly List<ModalPanel> _modals = [];
    private BackKeyTarget? _backTaken;
    private long _nextCanvasShown;
    private Vector2 _scaledFor;
    private float _scaleFactor = 1f;
    private Vector2 _canvasSize = Canvas.ReferenceResolution;
    private float _reservedTop;
    private float _reservedBottom;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Frame step 2, once the input snapshot is taken and before its touches and actions reach any
    /// control: what hands the controls from one hand to another (an automatic player giving way to
    /// the real one) acts here, so the input that made it give way still works its control.
    /// </summary>
    public event Action? InputArriving;

    /// <summary>
    /// Window pixels per reference unit. Width and height count equally (the geometric mean of the two
    /// ratios to 1920 x 1080), so the UI neither overflows a tall window nor shrinks on a wide one.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            RefreshScale();
            return _scaleFactor;
        }
    }

    /// <summary>
    /// Every canvas's size in reference units: the window divided by <see cref="ScaleFactor"/>. Wider
    /// than 1920 on a wide window, taller than 1080 on a squarer one, so corner-anchored elements
    /// stay in their corners.
    /// </summary>
    public Vector2 CanvasSize
    {
        get
        {
            RefreshScale();
            return _canvasSize;
        }
    }

    /// <summary>
    /// Reference units along the top of the window kept for something that draws over the game there
    /// (a strip of the host's own): canvases lay out below it, so their top-anchored elements move down and
    /// nothing of theirs lies under the strip. 0 when nothing is reserved; never negative.
    /// </summary>
    public float ReservedTop
    {
        get => _reservedTop;
        set => _reservedTop = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The same along the bottom of the window.</summary>
    public float ReservedBottom
    {
        get => _reservedBottom;
        set => _reservedBottom = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The canvases on screen, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPosition) => screenPosition / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPosition) => canvasPosition * ScaleFactor;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every graphic to draw this frame, back to
    /// front: active and enabled, under an active canvas.
    /// </summary>
    public void CollectDrawList(List<Graphic> into) => CollectDrawList(into, null);

    /// <summary>
    /// The draw list, and into <paramref name="badges"/> (cleared first) a key badge for each action
    /// of a drawn control that has a label for the device used last (<see cref="InputState.Labels"/>),
    /// each placed in the draw order right after its control and everything on it.
    /// </summary>
    public void CollectDrawList(List<Graphic> into, List<ActionBadge>? badges)
    {
        into.Clear();
        badges?.Clear();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].SceneObject, into, badges);
        }
    }

    /// <summary>The topmost raycast-target graphic at a window position, or null.</summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(_canvases[i].SceneObject, screenPosition);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The control a touch at this window position would take (hovering, for the host's highlight), or null.</summary>
    public Selectable? ControlAt(Vector2 screenPosition) => HitTest(screenPosition) is { } hit ? ControlOf(hit) : null;

    /// <summary>Whether a touch at this window position would land on the UI rather than the 3D view.</summary>
    public bool IsOverControl(Vector2 screenPosition) => HitTest(screenPosition) is not null;

    /// <summary>
    /// Whether this touch belongs to the UI: it went down on a raycast-target element. Stays true for
    /// as long as it is held, wherever it moves, and in the frame it lifts. The camera ignores such
    /// touches.
    /// </summary>
    public bool IsPointerOverControl(int touchId) => IndexOfCapture(touchId) >= 0;

    internal void Register(Canvas canvas)
    {
        if (canvas.FirstShown < 0)
        {
            canvas.FirstShown = _nextCanvasShown++;
        }

        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(SteeringWheel wheel)
    {
        if (!_wheels.Contains(wheel))
        {
            _wheels.Add(wheel);
        }
    }

    internal void Unregister(SteeringWheel wheel) => _wheels.Remove(wheel);

    internal void RegisterControl(Selectable control)
    {
        if (!_controls.Contains(control))
        {
            _controls.Add(control);
        }
    }

    internal void UnregisterControl(Selectable control) => _controls.Remove(control);

    /// <summary>True when the topmost element at this position belongs to <paramref name="control"/>.</summary>
    internal bool HitsControl(Selectable control, Vector2 screenPosition) =>
        HitTest(screenPosition) is { } hit && ControlOf(hit) == control;

    /// <summary>Frame step 2, after the input snapshot: presses, drags and releases of this frame's touches.</summary>
    internal void ProcessPointerEvents()
    {
        InputArriving?.Invoke();

        // Touches that lifted last frame have had their frame of still counting as on the UI.
        for (var i = _captures.Count - 1; i >= 0; i--)
        {
            if (_captures[i].Lifted)
            {
                _captures.RemoveAt(i);
            }
        }

        DropLostCaptures();

        // Game code runs from here (bound operations) but cannot change this frame's snapshot.
        var touches = _engine.Input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Drag(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Lift(touch);
                    break;
                case TouchPhase.Stationary:
                default:
                    break;
            }
        }

        ProcessActions();
        ProcessBackKey();
    }

    /// <summary>
    /// The control <paramref name="touchId"/> holds lets go now, as if the touch had been taken away
    /// (released, never clicked); the touch itself still counts as on the UI until it lifts, and
    /// moves nothing meanwhile.
    /// </summary>
    public void LetGo(int touchId)
    {
        var index = IndexOfCapture(touchId);
        if (index >= 0 && _captures[index].Holds)
        {
            _captures[index].Control!.Cancel();
        }
    }

    /// <summary>The shown <see cref="BackKeyTarget"/> drawn on top, which the back key would work now; or null.</summary>
    public BackKeyTarget? TopBackKeyTarget()
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var target = TopTarget(_canvases[i].SceneObject);
            if (target is not null)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>After the game's LateUpdate: wheels follow their key input or spring back.</summary>
    internal void LateUpdate()
    {
        var dt = _engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Settle(dt);
        }
    }

    /// <summary>The controls follow this frame's control actions, after the touches have had their turn.</summary>
    private void ProcessActions()
    {
        // Bound operations may show or hide controls: walk a copy, and skip any that went away meanwhile.
        var count = _controls.Count;
        if (_actionPass.Length < count)
        {
            _actionPass = new Selectable[Math.Max(count, _actionPass.Length * 2)];
        }

        _controls.CopyTo(_actionPass);
        var input = _engine.Input;
        var dt = _engine.Time.UnscaledDeltaTime;
        var floor = _modals.Count > 0 ? NumberInDrawOrder() : -1;
        for (var i = 0; i < count; i++)
        {
            var control = _actionPass[i];
            _actionPass[i] = null!;
            if (!control.IsActiveAndEnabled)
            {
                continue;
            }

            if (control.DrawOrder < floor)
            {
                // Under a modal panel: keys and the pad do not reach it, and a hold they had ends unclicked.
                if (control.IsHeldByAction)
                {
                    control.Cancel();
                }

                continue;
            }

            control.ApplyActions(input, dt);
        }
    }

    /// <summary>
    /// Numbers the shown controls in draw order and returns the number of the topmost shown modal
    /// panel (its own controls come after it). Only walked while a modal panel is shown.
    /// </summary>
    private int NumberInDrawOrder()
    {
        for (var i = 0; i < _controls.Count; i++)
        {
            _controls[i].DrawOrder = -1;
        }

        SortCanvases();
        var counter = 0;
        var floor = -1;
        for (var i = 0; i < _canvases.Count; i++)
        {
            Number(_canvases[i].SceneObject, ref counter, ref floor);
        }

        return floor;
    }

    private static void Number(SceneObject item, ref int counter, ref int floor)
    {
        if (!item.ActiveInHierarchy)
        {
            return;
        }

        var order = counter++;
        if (item.GetComponent<Selectable>() is { } control)
        {
            control.DrawOrder = order;
        }

        if (item.GetComponent<ModalPanel>() is { IsActiveAndEnabled: true })
        {
            floor = order;
        }

        var transform = item.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.GetComponent<Canvas>() is null)
            {
                Number(child, ref counter, ref floor);
            }
        }
    }

    internal void Register(ModalPanel panel)
    {
        if (!_modals.Contains(panel))
        {
            _modals.Add(panel);
        }
    }

    internal void Unregister(ModalPanel panel) => _modals.Remove(panel);

    /// <summary>After the actions: the back key goes to the target on top when it goes down, and lets go when it comes up.</summary>
    private void ProcessBackKey()
    {
        var input = _engine.Input;
        if (_backTaken is not null && !input.BackKeyHeld)
        {
            var taken = _backTaken;
            _backTaken = null;
            taken.Let();
        }

        if (input.BackKeyPressed && _backTaken is null)
        {
            var target = TopBackKeyTarget();
            if (target is not null && target.Take())
            {
                _backTaken = target;
            }
        }
    }

    private static BackKeyTarget? TopTarget(SceneObject item)
    {
        if (!item.ActiveInHierarchy)
        {
            return null;
        }

        // The reverse of the draw order, as for hits: later siblings and children are on top.
        var transform = item.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var found = TopTarget(child);
            if (found is not null)
            {
                return found;
            }
        }

        return item.GetComponent<BackKeyTarget>() is { IsActiveAndEnabled: true } target ? target : null;
    }

    private static Selectable? ControlOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var item = t.SceneObject;
            var control = item.GetComponent<Selectable>();
            if (control is not null)
            {
                return control;
            }

            if (item.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private void Collect(SceneObject item, List<Graphic> into, List<ActionBadge>? badges)
    {
        if (!item.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < item.ComponentCount; i++)
        {
            if (item.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true } graphic)
            {
                into.Add(graphic);
            }
        }

        var transform = item.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.GetComponent<Canvas>() is null)
            {
                Collect(child, into, badges);
            }
        }

        if (badges is not null && item.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control)
        {
            AddBadges(control, into.Count, badges);
        }
    }

    private void AddBadges(Selectable control, int drawAfter, List<ActionBadge> badges)
    {
        var labels = _engine.Input.Labels;
        UiRect rect = default;
        var measured = false;
        for (var i = 0; i < control.BadgeCount; i++)
        {
            var (action, anchor, inset) = control.BadgeAt(i);
            var label = labels.For(action);
            if (label.Length == 0)
            {
                continue;
            }

            if (!measured)
            {
                rect = control.RectTransform.Rect;
                measured = true;
            }

            badges.Add(new ActionBadge(control, label, (rect.PointAt(anchor) + inset) * ScaleFactor, drawAfter));
        }
    }

    private static Graphic? Hit(SceneObject item, Vector2 screenPosition)
    {
        if (!item.ActiveInHierarchy)
        {
            return null;
        }

        // Children draw over their parent and later siblings over earlier ones: test them first.
        var transform = item.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var hit = Hit(child, screenPosition);
            if (hit is not null)
            {
                return hit;
            }
        }

        for (var i = item.ComponentCount - 1; i >= 0; i--)
        {
            if (item.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                && graphic.RectTransform.ScreenRect.Contains(screenPosition))
            {
                return graphic;
            }
        }

        return null;
    }

    private void Press(in Touch touch)
    {
        // A fresh press of a touch we still hold means its end never came: let go of the old hold.
        var existing = IndexOfCapture(touch.Id);
        if (existing >= 0)
        {
            var stale = _captures[existing];
            _captures.RemoveAt(existing);
            if (stale.Holds)
            {
                stale.Control!.Cancel();
            }
        }

        var hit = HitTest(touch.Position);
        if (hit is null)
        {
            return;
        }

        var control = ControlOf(hit);
        if (control is not null && !control.CanBePressed)
        {
            control = null;
        }

        _captures.Add(new PointerCapture(touch.Id, control));
        control?.Press(touch);
    }

    private void Drag(in Touch touch)
    {
        var index = IndexOfCapture(touch.Id);
        if (index >= 0 && _captures[index].Holds)
        {
            _captures[index].Control!.Drag(touch);
        }
    }

    private void Lift(in Touch touch)
    {
        var index = IndexOfCapture(touch.Id);
        if (index < 0)
        {
            return;
        }

        var capture = _captures[index];
        capture.Lifted = true;
        _captures[index] = capture;
        if (capture.Holds)
        {
            capture.Control!.Release(touch.Phase == TouchPhase.Ended ? touch.Position : null);
        }
    }

    /// <summary>A held touch the input no longer reports (it should always end first) lets go.</summary>
    private void DropLostCaptures()
    {
        var input = _engine.Input;
        for (var i = _captures.Count - 1; i >= 0; i--)
        {
            var capture = _captures[i];
            if (input.TryGetTouchById(capture.TouchId, out _))
            {
                continue;
            }

            _captures.RemoveAt(i);
            if (capture.Holds)
            {
                capture.Control!.Cancel();
            }
        }
    }

    private int IndexOfCapture(int touchId)
    {
        for (var i = 0; i < _captures.Count; i++)
        {
            if (_captures[i].TouchId == touchId)
            {
                return i;
            }
        }

        return -1;
    }

    private void RefreshScale()
    {
        var screen = _engine.Input.ScreenSize;
        if (screen == _scaledFor)
        {
            return;
        }

        var reference = Canvas.ReferenceResolution;
        _scaleFactor = MathF.Exp((MathF.Log(screen.X / reference.X) + MathF.Log(screen.Y / reference.Y)) / 2f);
        _canvasSize = screen / _scaleFactor;
        _scaledFor = screen;
    }

    /// <summary>Insertion sort: a handful of canvases, nearly always in order already, and no allocation.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], canvas))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.FirstShown > b.FirstShown;
}
