/*
 * Shows one message on a plate that fades in and out. Awake builds the plate hidden, and Show sets
 * the text, restarts both timers and makes the plate active. Update then counts unscaled time and
 * hides the plate once the time left reaches zero.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>The plate of <see cref="ToastBoard"/>: fades in, stays, fades out, in real time; never catches a touch.</summary>
internal sealed class ToastView : Component
{
    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.4f;
    private static readonly Rgba PlateColor = new(22, 30, 40, 235);
    private static readonly Rgba TextColor = new(248, 240, 224);

    private SceneObject _plate = null!;
    private Image _image = null!;
    private Text _text = null!;
    private float _shown;
    private float _left;

    public bool IsShowing => _plate.ActiveSelf;

    public string Message => _text.Value;

    public void Show(string message, float seconds)
    {
        _text.Value = message;
        _shown = 0f;
        // At least 0.55 seconds, so both fades fit even when a shorter time is asked for.
        _left = Math.Max(seconds, FadeIn + FadeOut);
        // Made transparent before activation, so a notice replacing another also fades in from
        // nothing.
        Shade(0f);
        _plate.SetActive(true);
    }

    protected internal override void Awake()
    {
        _plate = Ui.CreateElement(SceneObject, "Toast", Ui.Bottom, Ui.Bottom, new Vector2(0f, 170f), new Vector2(780f, 92f));
        _image = _plate.AddComponent<Image>(i =>
        {
            i.CornerRadius = 46f;
            i.RaycastTarget = false;
        });
        _text = Ui.CreateText(_plate, "Message", Ui.Center, Vector2.Zero, Vector2.Zero, string.Empty, 36f);
        _text.RectTransform.Stretch(40f, 6f, 40f, 6f);
        _text.RaycastTarget = false;
        _plate.SetActive(false);
    }

    protected internal override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        _shown += dt;
        _left -= dt;
        if (_left <= 0f)
        {
            _plate.SetActive(false);
            return;
        }

        // The smaller ramp wins: 0.06 seconds in gives 0.4, and 0.1 seconds before the end gives
        // 0.25.
        Shade(Math.Min(1f, Math.Min(_shown / FadeIn, _left / FadeOut)));
    }

    private void Shade(float share)
    {
        var alpha = Math.Clamp(share, 0f, 1f);
        // Scales the plate's own alpha, so it peaks at 235, not 255.
        _image.Color = PlateColor.WithAlpha((byte)(PlateColor.A * alpha));
        _text.Color = TextColor.WithAlpha((byte)(255 * alpha));
    }
}
