using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.UI;

/// <summary>A label. Touches pass through text unless <see cref="Graphic.RaycastTarget"/> is turned on.</summary>
public sealed class Text : Graphic
{
    private string? _value = string.Empty;
    private char[] _characters = [];
    private int _length;
    private float _fontSize = 36f;

    public Text()
        : base(raycastTarget: false) => Color = Rgba.Black;

    /// <summary>The text; after <see cref="SetValue"/> its string is made when first read.</summary>
    public string Value
    {
        get => _value ??= new string(_characters, 0, _length);
        set => _value = value ?? string.Empty;
    }

    /// <summary>What the host draws: the text without making a string of it.</summary>
    public ReadOnlySpan<char> Characters => _value is null ? _characters.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>
    /// Sets the text from characters the label copies into a buffer of its own, so a label that
    /// changes while the game runs (a clock, a counter) makes no string unless someone reads
    /// <see cref="Value"/>. The buffer grows only for a longer text than any before.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
        {
            return;
        }

        if (characters.Length > _characters.Length)
        {
            _characters = new char[Math.Max(characters.Length, 16)];
        }

        characters.CopyTo(_characters);
        _length = characters.Length;
        _value = null;
    }

    /// <summary>Line height in reference units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : _fontSize;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at the rect's width; otherwise text runs past it.</summary>
    public bool WordWrap { get; set; } = true;
}
