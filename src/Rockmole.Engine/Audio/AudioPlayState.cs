/*
 * Names the playback states that AudioSource moves between.
 */
namespace Rockmole.Engine.Audio;

public enum AudioPlayState
{
    /// <summary>
    /// Stays first: as zero, it is a new source's state.
    /// </summary>
    Stopped,
    Playing,
    Paused,
}
