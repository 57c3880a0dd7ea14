using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// Operations bound to a control, called in the order they were added:
/// <c>button.OnClick.Add(() => panel.Buttons(3))</c>. Invoking allocates nothing. Listeners added or
/// removed while the event runs take part from its next run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];
    private int _count;

    public int Count => _count;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_count == _listeners.Length)
        {
            // A new array, so a run in progress keeps walking the old one undisturbed.
            var grown = new Action[Math.Max(4, _count * 2)];
            Array.Copy(_listeners, grown, _count);
            _listeners = grown;
        }

        _listeners[_count++] = listener;
    }

    /// <summary>Removes the last binding of <paramref name="listener"/>; false when it was not bound.</summary>
    public bool Remove(Action listener)
    {
        var index = _count == 0 ? -1 : Array.LastIndexOf(_listeners, listener, _count - 1, _count);
        if (index < 0)
        {
            return false;
        }

        var kept = new Action[_listeners.Length];
        Array.Copy(_listeners, kept, index);
        Array.Copy(_listeners, index + 1, kept, index, _count - index - 1);
        _listeners = kept;
        _count--;
        return true;
    }

    public void RemoveAll()
    {
        _listeners = [];
        _count = 0;
    }

    /// <summary>Calls every listener; an exception from one stops the run and reaches the caller.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>Calls every listener; one that throws is logged against <paramref name="owner"/> and the rest still run.</summary>
    internal void InvokeFor(Component owner, string eventName)
    {
        var listeners = _listeners;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex) when (owner.SceneObjectOrNull is not null)
            {
                UiEventLog.Failed(owner, eventName, ex);
            }
        }
    }
}
