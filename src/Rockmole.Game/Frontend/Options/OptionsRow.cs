using System.Numerics;

namespace Rockmole.Game.Frontend.Options;

/// <summary>One row of the options panel the keys can reach: what it is and where its frame goes.</summary>
/// <param name="Kind">What left, right and Enter do on it.</param>
/// <param name="Index">The toggle, or the action's index in the action list; 0 otherwise.</param>
public readonly record struct OptionsRow(OptionsRowKind Kind, int Index, Vector2 Position, Vector2 Size);
