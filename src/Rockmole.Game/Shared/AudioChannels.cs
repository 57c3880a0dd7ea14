using Rockmole.Engine.Audio;

namespace Rockmole.Game.Shared;

/// <summary>The game's two volumes: music on its own channel, everything else (machines, clicks) on the main one.</summary>
public static class AudioChannels
{
    public const string Music = "music";

    public const string Effects = AudioSystem.MainChannel;
}
