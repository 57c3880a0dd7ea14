using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.UI;

/// <summary>A label. Touches pass through text unless <see cref="Graphic.RaycastTarget"/> is turned on.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 36f;

    public Text()
        : base(raycastTarget: false) => Color = Rgba.Black;

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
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
