namespace Rockmole.Desktop.Icons;

/// <summary>One painted icon: its sprite name, its size in window pixels and whether it is painted in whites for tinting.</summary>
internal readonly record struct IconKey(string Name, int Width, int Height, bool Tintable);
