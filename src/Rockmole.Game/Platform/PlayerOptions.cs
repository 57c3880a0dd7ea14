using Rockmole.Engine.Audio;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Platform;

/// <summary>
/// The player's own choices that the game reads while it plays (set from the options panel and kept
/// by the host in its config files). One instance per engine: a host that gives none gets the defaults.
/// </summary>
public sealed class PlayerOptions
{
    /// <summary>Show a translucent ghost of the best run while a level is replayed.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>The music's loudness, 0..1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The loudness of the machines and clicks, 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Gives the two volumes to the engine's audio channels (the sound switch still mutes both).</summary>
    public void ApplyTo(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        audio.SetChannelVolume(AudioChannels.Music, MusicVolume);
        audio.SetChannelVolume(AudioChannels.Effects, EffectsVolume);
    }
}
