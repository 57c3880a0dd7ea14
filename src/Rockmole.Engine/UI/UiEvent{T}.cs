/*
 * Keeps an ordered list of listeners and calls each with a value. A run takes the array and count
 * as they stand at its start. Add writes past that count or into a larger array, and removal swaps
 * in another array, so neither disturbs a run in progress.
 */
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>Like <see cref="UiEvent"/>, for operations that take the new value (a slider's).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];
    private int _count;

    public int Count => _count;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_count == _listeners.Length)
        {
            var grown = new Action<T>[Math.Max(4, _count * 2)];
            Array.Copy(_listeners, grown, _count);
            _listeners = grown;
        }

        _listeners[_count++] = listener;
    }

    public bool Remove(Action<T> listener)
    {
        // A count of zero is checked first, since a start index of -1 throws on an array that
        // still has slots.
        var index = _count == 0 ? -1 : Array.LastIndexOf(_listeners, listener, _count - 1, _count);
        if (index < 0)
        {
            return false;
        }

        // Shifting in place would make a run in progress skip a listener.
        var kept = new Action<T>[_listeners.Length];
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

    public void Invoke(T value)
    {
        var listeners = _listeners;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            listeners[i](value);
        }
    }

    /// <summary>
    /// A failure is logged and the next listener runs, unless the owner has no scene object; then
    /// the exception reaches the caller.
    /// </summary>
    internal void InvokeFor(Component owner, string eventName, T value)
    {
        var listeners = _listeners;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex) when (owner.SceneObjectOrNull is not null)
            {
                UiEventLog.Failed(owner, eventName, ex);
            }
        }
    }
}
