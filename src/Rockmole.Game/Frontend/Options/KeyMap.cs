using Rockmole.Engine.Input;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Options;

/// <summary>
/// Which keys hold each control action, as the options panel edits them. Immutable: each change
/// gives a new map. Actions it does not name have no keys.
/// </summary>
public sealed class KeyMap
{
    private readonly Dictionary<string, Key[]> _keys;

    public KeyMap(IEnumerable<KeyValuePair<string, IReadOnlyList<Key>>> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = new Dictionary<string, Key[]>(StringComparer.Ordinal);
        foreach (var (action, list) in keys)
        {
            _keys[action] = [.. list.Distinct()];
        }
    }

    private KeyMap(Dictionary<string, Key[]> keys) => _keys = keys;

    public static KeyMap Empty { get; } = new(new Dictionary<string, Key[]>(StringComparer.Ordinal));

    public IReadOnlyList<Key> KeysFor(string action) => _keys.TryGetValue(action, out var keys) ? keys : [];

    /// <summary>The action other than <paramref name="except"/> that <paramref name="key"/> is bound to, or null.</summary>
    public string? ActionOf(Key key, string? except = null)
    {
        foreach (var action in ControlActions.All)
        {
            if (action != except && Array.IndexOf(_keys.GetValueOrDefault(action) ?? [], key) >= 0)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// <paramref name="action"/>'s first key becomes <paramref name="key"/> (its other keys stay). When
    /// another action held <paramref name="key"/>, that action gets the replaced key in its place, so
    /// the two swap and no key ends up on two actions.
    /// </summary>
    public KeyMap Rebind(string action, Key key)
    {
        var keys = new Dictionary<string, Key[]>(_keys, StringComparer.Ordinal);
        var own = KeysFor(action);
        Key? replaced = own.Count > 0 && own[0] != key ? own[0] : null;
        var mine = new List<Key> { key };
        for (var i = 1; i < own.Count; i++)
        {
            if (own[i] != key)
            {
                mine.Add(own[i]);
            }
        }

        keys[action] = [.. mine];
        if (ActionOf(key, except: action) is { } other)
        {
            var theirs = new List<Key>();
            foreach (var held in KeysFor(other))
            {
                if (held != key)
                {
                    theirs.Add(held);
                }
                else if (replaced is { } given && !theirs.Contains(given))
                {
                    theirs.Add(given);
                }
            }

            keys[other] = [.. theirs];
        }

        return new KeyMap(keys);
    }

    public bool SameAs(KeyMap other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var action in ControlActions.All)
        {
            if (!KeysFor(action).SequenceEqual(other.KeysFor(action)))
            {
                return false;
            }
        }

        return true;
    }
}
