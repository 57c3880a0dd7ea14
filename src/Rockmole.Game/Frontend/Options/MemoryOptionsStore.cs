using Rockmole.Engine.Input;

namespace Rockmole.Game.Frontend.Options;

/// <summary>The choices kept in memory only: for a host without files of its own, and for tests (<see cref="Writes"/>).</summary>
public sealed class MemoryOptionsStore : IOptionsStore
{
    private OptionsChoices _choices;

    public MemoryOptionsStore(OptionsChoices? choices = null, KeyMap? defaultKeys = null)
    {
        DefaultKeys = defaultKeys ?? choices?.Keys ?? KeyMap.Empty;
        _choices = choices ?? new OptionsChoices { Keys = DefaultKeys };
    }

    public IReadOnlyList<string> Qualities { get; init; } = ["default"];

    public KeyMap DefaultKeys { get; }

    /// <summary>How many times the choices were written.</summary>
    public int Writes { get; private set; }

    /// <summary>The choices as last written (or given).</summary>
    public OptionsChoices Current => _choices;

    /// <summary>Stands for an edit made outside the game.</summary>
    public void Replace(OptionsChoices choices) => _choices = choices ?? throw new ArgumentNullException(nameof(choices));

    public OptionsChoices Read() => _choices;

    public bool Write(OptionsChoices choices)
    {
        _choices = choices ?? throw new ArgumentNullException(nameof(choices));
        Writes++;
        return true;
    }

    public string KeyLabel(Key key) => key.ToString();

    public bool MayBind(Key key) => key != Key.None;
}
