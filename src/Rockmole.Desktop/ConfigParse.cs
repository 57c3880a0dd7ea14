namespace Rockmole.Desktop;

/// <summary>
/// What a config file's text gave: the value to use, and what was wrong in plain words.
/// <paramref name="Rejected"/> means the whole file was passed over (the value is the defaults);
/// <paramref name="Ignored"/> names entries left at their defaults while the rest were used.
/// </summary>
internal readonly record struct ConfigParse<T>(T Value, string? Rejected = null, string? Ignored = null)
{
    public bool IsClean => Rejected is null && Ignored is null;
}
