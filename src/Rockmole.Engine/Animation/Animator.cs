using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Animation;

/// <summary>
/// Bool parameters that drive an object's procedural motions (a blade spinning, a bed tipping).
/// The motions read the parameters; the game only sets them.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Declares a parameter with its starting value; scenes declare what their motions read.</summary>
    public Animator WithBool(string name, bool initial = false)
    {
        _bools[name] = initial;
        return this;
    }

    public bool HasParameter(string name) => _bools.ContainsKey(name);

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Sets a declared parameter. An unknown name is a content fault: logged, nothing changes.</summary>
    public void SetBool(string name, bool value)
    {
        if (!_bools.ContainsKey(name))
        {
            Engine.Log.Error($"Animator on '{SceneObject.Name}' has no parameter '{name}'.");
            return;
        }

        if (_bools[name] != value)
        {
            _bools[name] = value;
            ParameterChanged?.Invoke(name, value);
        }
    }

    /// <summary>Raised when a parameter's value changes.</summary>
    public event Action<string, bool>? ParameterChanged;
}
