using System.Globalization;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Options;

/// <summary>
/// The options panel: the two volumes, drawing quality, full screen, vsync, pausing in the
/// background, the ghost, and every action's keys. It reads the host's store each time it opens
/// (so an edit of the files shows) and writes it on every change, the volumes when a slider is let
/// go. Modal; the back key cancels a rebinding in progress, otherwise closes it. Keys: up and down
/// choose a row, left and right change it, Enter works it.
/// </summary>
public sealed partial class OptionsPanel : Component
{
    /// <summary>Percent a left or right key moves a volume.</summary>
    public const int VolumeStep = 5;

    public Slider Music_Slider = null!;
    public Slider Effects_Slider = null!;
    public Text Music_Value = null!;
    public Text Effects_Value = null!;
    public Text Quality_Value = null!;

    /// <summary>The captions of the on/off choices, in <see cref="OptionsToggle"/> order.</summary>
    public Text[] Toggle_Values = [];

    /// <summary>Each action's key cell caption and pad caption, in <see cref="ControlActions.All"/> order.</summary>
    public Text[] Key_Values = [];
    public Text[] Pad_Values = [];
    public Text Status = null!;

    /// <summary>"Swap" and "Cancel", shown while a key already bound elsewhere waits for an answer.</summary>
    public SceneObject Confirm_Row = null!;

    /// <summary>The frame behind the row the keys work.</summary>
    public RectTransform Focus_Frame = null!;

    /// <summary>Where each row the keys can reach sits (position and size in its card), in order.</summary>
    public OptionsRow[] Rows = [];

    private IOptionsStore _store = null!;
    private bool _volumesChanged;
    private int _focus;

    public OptionsChoices Choices { get; private set; } = new();

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? Rebinding { get; private set; }

    /// <summary>The key pressed for <see cref="Rebinding"/> that another action holds, while the swap waits for an answer.</summary>
    public Key? Conflict { get; private set; }

    /// <summary>The index in <see cref="Rows"/> of the row the keys work.</summary>
    public int Focus => _focus;

    /// <summary>The host's store, or one in memory when the host keeps no files.</summary>
    private IOptionsStore Store => _store ??= Engine.Services.GetOrAdd<IOptionsStore>(static () => new MemoryOptionsStore());

    public void Open()
    {
        Choices = Store.Read();
        Rebinding = null;
        Conflict = null;
        _volumesChanged = false;
        SceneObject.SetActive(true);
        FocusRow(0);
        Status.Value = string.Empty;
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        if (_volumesChanged)
        {
            Commit();
        }

        Rebinding = null;
        Conflict = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The back key: a rebinding in progress is dropped, otherwise the panel closes.</summary>
    public void Back()
    {
        if (Rebinding is not null)
        {
            CancelRebind();
        }
        else
        {
            Close();
        }
    }

    public void SetVolume(bool music, float value)
    {
        var percent = (int)MathF.Round(Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f) * 100f);
        var now = music ? Choices.MusicVolume : Choices.EffectsVolume;
        if (percent == now)
        {
            return;
        }

        Choices = music ? Choices with { MusicVolume = percent } : Choices with { EffectsVolume = percent };
        _volumesChanged = true;
        ApplyToGame();
        ShowVolumes();
    }

    /// <summary>A slider let go, or a volume stepped by a key: the volumes are written.</summary>
    public void VolumesSettled()
    {
        if (_volumesChanged)
        {
            Commit();
        }
    }

    public void StepQuality(int step)
    {
        var names = Store.Qualities;
        if (names.Count == 0)
        {
            return;
        }

        var at = Math.Max(0, IndexOf(names, Choices.Quality));
        var next = names[(((at + step) % names.Count) + names.Count) % names.Count];
        Choices = Choices with { Quality = next };
        Commit();
    }

    public void Toggle(OptionsToggle which)
    {
        Choices = which switch
        {
            OptionsToggle.Fullscreen => Choices with { Fullscreen = !Choices.Fullscreen },
            OptionsToggle.VSync => Choices with { VSync = !Choices.VSync },
            OptionsToggle.PauseOnFocusLoss => Choices with { PauseOnFocusLoss = !Choices.PauseOnFocusLoss },
            _ => Choices with { Ghost = !Choices.Ghost },
        };
        Commit();
    }

    public void ResetKeys()
    {
        CancelRebind();
        Choices = Choices with { Keys = Store.DefaultKeys };
        Commit();
        Status.Value = "Every action has its default keys again.";
    }

    private void Commit()
    {
        _volumesChanged = false;
        ApplyToGame();
        if (!Store.Write(Choices))
        {
            Status.Value = "The options could not be saved; the log says why.";
        }

        Show();
    }

    /// <summary>What the game itself reads: the ghost and the volumes.</summary>
    private void ApplyToGame()
    {
        var player = Engine.PlayerOptions;
        player.Ghost = Choices.Ghost;
        player.MusicVolume = Choices.MusicVolume / 100f;
        player.EffectsVolume = Choices.EffectsVolume / 100f;
        player.ApplyTo(Engine.Audio);
    }

    private void Show()
    {
        ShowVolumes();
        Quality_Value.Value = Choices.Quality;
        Toggle_Values[(int)OptionsToggle.Fullscreen].Value = OnOff(Choices.Fullscreen);
        Toggle_Values[(int)OptionsToggle.VSync].Value = OnOff(Choices.VSync);
        Toggle_Values[(int)OptionsToggle.PauseOnFocusLoss].Value = OnOff(Choices.PauseOnFocusLoss);
        Toggle_Values[(int)OptionsToggle.Ghost].Value = OnOff(Choices.Ghost);
        var actions = ControlActions.All;
        for (var i = 0; i < actions.Count; i++)
        {
            Key_Values[i].Value = actions[i] == Rebinding ? "Press a key" : KeysText(Choices.Keys.KeysFor(actions[i]));
            Pad_Values[i].Value = Engine.Input.Labels.For(actions[i], InputDevice.Gamepad);
        }

        Confirm_Row.SetActive(Conflict is not null);
    }

    private void ShowVolumes()
    {
        Music_Slider.SetValueWithoutNotify(Choices.MusicVolume / 100f);
        Effects_Slider.SetValueWithoutNotify(Choices.EffectsVolume / 100f);
        Music_Value.Value = Percent(Choices.MusicVolume);
        Effects_Value.Value = Percent(Choices.EffectsVolume);
    }

    private string KeysText(IReadOnlyList<Key> keys)
    {
        if (keys.Count == 0)
        {
            return "none";
        }

        var text = Store.KeyLabel(keys[0]);
        for (var i = 1; i < keys.Count; i++)
        {
            text += ", " + Store.KeyLabel(keys[i]);
        }

        return text;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
