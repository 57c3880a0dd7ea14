using Rockmole.Engine.Input;

namespace Rockmole.Game.Frontend.Options;

/// <summary>
/// Where the options panel reads and writes the player's choices: the host's own files, so a hand
/// edit and the panel agree. The host registers one in <c>engine.Services</c>; without one the
/// panel keeps its choices in memory (<see cref="MemoryOptionsStore"/>).
/// </summary>
public interface IOptionsStore
{
    /// <summary>The drawing qualities the host offers, by name, in the order the panel steps through them.</summary>
    IReadOnlyList<string> Qualities { get; }

    /// <summary>The keys every action starts with, for "Default keys".</summary>
    KeyMap DefaultKeys { get; }

    /// <summary>The choices as they are kept now (read afresh, so an edit made meanwhile shows).</summary>
    OptionsChoices Read();

    /// <summary>
    /// Keeps <paramref name="choices"/> and has the host apply what is its own (window, drawing, keys);
    /// false when they could not all be kept, which the host has logged.
    /// </summary>
    bool Write(OptionsChoices choices);

    /// <summary>What the panel calls <paramref name="key"/>.</summary>
    string KeyLabel(Key key);

    /// <summary>Whether an action may have <paramref name="key"/>; the host keeps some for itself.</summary>
    bool MayBind(Key key);
}
