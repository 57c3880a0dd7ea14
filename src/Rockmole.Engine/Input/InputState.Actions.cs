namespace Rockmole.Engine.Input;

/// <summary>
/// Control actions (names the game gives them): the host says what each bound key, button or stick
/// asks for, and the frame's snapshot holds one state per action, like keys.
/// </summary>
/// <remarks>
/// An action changes state at most once per frame, as keys do: a press and release between two
/// frames is seen held for one frame, then released; a release and a new press is seen released,
/// then held again. Names are compared exactly; a new name gets its slot the first time it is set.
/// </remarks>
public sealed partial class InputState
{
    private readonly Dictionary<string, int> _actionSlots = new(StringComparer.Ordinal);
    // Room for a game's usual set of actions before the first resize.
    private const int FirstActionSlots = 24;

    private ControlActionState[] _actions = [];
    private ActionFeed[] _actionFeeds = [];

    /// <summary>
    /// Host: an action as its keys, buttons or stick have it now. <paramref name="value"/> is how far
    /// it is pushed, 0..1 (ignored when not held); the last state given before a frame is the one seen,
    /// and it lasts until set again.
    /// </summary>
    public void SetAction(string action, bool held, float value = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        var i = ActionSlot(action, create: true);
        value = held && float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        ref var feed = ref _actionFeeds[i];
        if (held && !feed.Held)
        {
            feed.PressedSince = true;
            feed.PressedAfterRelease |= feed.ReleasedSince;
            feed.PressValue = value;
        }
        else if (!held && feed.Held)
        {
            feed.ReleasedSince = true;
        }

        feed.Held = held;
        feed.Value = value;
    }

    /// <summary>The action as seen in this frame; an action nothing was ever bound to is never held.</summary>
    public ControlActionState GetAction(string action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var i = ActionSlot(action, create: false);
        return i >= 0 ? _actions[i] : default;
    }

    /// <summary>Some action went down in this frame (a key, a pad button, a stick or trigger pushed past its rest).</summary>
    public bool AnyActionWentDown
    {
        get
        {
            for (var i = 0; i < _actionSlots.Count; i++)
            {
                if (_actions[i].WentDown)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private int ActionSlot(string action, bool create)
    {
        if (_actionSlots.TryGetValue(action, out var slot))
        {
            return slot;
        }

        if (!create)
        {
            return -1;
        }

        slot = _actionSlots.Count;
        _actionSlots.Add(action, slot);
        if (slot == _actions.Length)
        {
            var size = Math.Max(FirstActionSlots, _actions.Length * 2);
            Array.Resize(ref _actions, size);
            Array.Resize(ref _actionFeeds, size);
        }

        return slot;
    }

    private void ReleaseActions()
    {
        for (var i = 0; i < _actionSlots.Count; i++)
        {
            ref var feed = ref _actionFeeds[i];
            if (feed.Held)
            {
                feed.ReleasedSince = true;
            }

            feed.Held = false;
            feed.Value = 0f;
        }
    }

    private void SnapshotActions()
    {
        for (var i = 0; i < _actionSlots.Count; i++)
        {
            ref var feed = ref _actionFeeds[i];
            var was = _actions[i].Held;
            bool held;
            if (was)
            {
                held = feed.Held && !feed.ReleasedSince;

                // Let go and pressed again in one gap: the release shows now, the new press next frame.
                feed.CarriedPress = feed.ReleasedSince && feed.PressedAfterRelease;
            }
            else
            {
                held = feed.Held || feed.PressedSince || feed.CarriedPress;
                feed.CarriedPress = false;
            }

            var value = !held ? 0f : feed.Held ? feed.Value : feed.PressValue;
            _actions[i] = new ControlActionState(held, value, held && !was, !held && was);
            feed.PressedSince = false;
            feed.ReleasedSince = false;
            feed.PressedAfterRelease = false;
        }
    }

    /// <summary>What the host said about one action since the last snapshot.</summary>
    private struct ActionFeed
    {
        public bool Held;
        public float Value;
        public bool PressedSince;
        public bool ReleasedSince;
        public bool PressedAfterRelease;
        public float PressValue;
        public bool CarriedPress;
    }
}
