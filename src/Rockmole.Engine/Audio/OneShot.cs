namespace Rockmole.Engine.Audio;

/// <summary>A clip played once over whatever a source is playing.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float Volume);
