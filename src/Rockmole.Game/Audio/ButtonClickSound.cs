using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Audio;

/// <summary>
/// Clicks for a whole canvas: placed on a canvas (or any object above some buttons), every button below
/// it, shown or hidden, plays the click when clicked. It plays through an audio source on its own object
/// if there is one, else through the main camera's. A button made later is added with <see cref="Bind"/>.
/// Leave it off canvases whose button operations already play a click of their own.
/// </summary>
public sealed class ButtonClickSound : Component
{
    private readonly List<Button> _bound = [];
    private Action? _play;

    /// <summary>The sound of a click; the game's own click when null.</summary>
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Makes <paramref name="button"/> click too; a button already bound is left as it is.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_bound.Contains(button))
        {
            return;
        }

        _play ??= Play;
        button.OnClick.Add(_play);
        _bound.Add(button);
    }

    protected override void Awake()
    {
        var buttons = new List<Button>();
        SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            Bind(button);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in _bound)
        {
            button.OnClick.Remove(_play!);
        }

        _bound.Clear();
    }

    private void Play()
    {
        var source = GetComponent<AudioSource>() ?? MainCamera.Audio(Engine);
        source?.PlayOneShot(Clip ?? SoundBank.Click, Volume);
    }
}
