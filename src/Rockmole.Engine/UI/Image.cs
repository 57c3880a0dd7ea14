namespace Rockmole.Engine.UI;

/// <summary>
/// A sprite stretched over the rect, or, with no sprite, a filled (optionally rounded) rectangle:
/// panels and backgrounds are images without a sprite.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Image()
        : base(raycastTarget: true)
    {
    }

    public Sprite? Sprite { get; set; }

    /// <summary>When set, drawn instead of <see cref="Sprite"/> (a pressed or toggled look).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>The share of the image drawn, 0..1, growing along <see cref="FillDirection"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : MathUtil.Clamp01(value);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>Draw the sprite at its own aspect ratio, fitted inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a sprite-less panel, in reference units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }
}
