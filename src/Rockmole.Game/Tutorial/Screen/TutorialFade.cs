using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>
/// The fader between lessons: whenever it is shown it starts opaque and clears over a second of real
/// time, then hides itself until the next lesson change shows it again.
/// </summary>
public sealed class TutorialFade : Component
{
    public float Seconds = 1f;

    private Image _image = null!;
    private float _left;

    protected override void OnEnable()
    {
        _image = GetComponent<Image>()!;
        _left = Seconds;
        Shade(1f);
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        Shade(_left / Seconds);
    }

    private void Shade(float share)
    {
        var c = _image.Color;
        _image.Color = new Rgba(c.R, c.G, c.B, (byte)(255 * Math.Clamp(share, 0f, 1f)));
    }
}
