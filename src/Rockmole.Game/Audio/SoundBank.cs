using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for and then kept for the rest of
/// the run. Clips never change once made, so one copy serves every scene (and the test hosts) alike.
/// All are mono at 22,050 Hz, brought to a common loudness; the loops go round without a seam. The
/// music and the longer clips take a while to make, so they are made on workers (their clips are
/// ready a moment later) and, once <see cref="Prepare"/> has named a cache, read from disk on later runs.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> Menu = new(() => Deferred("Menu music", () => MenuTune.Make()));
    private static readonly Lazy<AudioClip> Level = new(() => Deferred("Level music", () => LevelTune.Make()));
    private static readonly Lazy<AudioClip> Tick = new(Effects.Click);
    private static readonly Lazy<AudioClip> Boom = new(() => Deferred("Blast", () => Effects.Blast()));
    private static readonly Lazy<AudioClip> Stones = new(() => Deferred("Stones fall", () => Effects.StonesFall()));
    private static readonly Lazy<AudioClip> Complete = new(() => Deferred("Level complete", () => Jingles.LevelComplete()));
    private static readonly Lazy<AudioClip> Lost = new(() => Deferred("Game over", () => Jingles.GameOver()));
    private static readonly Lazy<AudioClip> Excavator = new(MachineSounds.ExcavatorEngine);
    private static readonly Lazy<AudioClip> Dumper = new(MachineSounds.DumperEngine);
    private static readonly Lazy<AudioClip> Hydraulics = new(MachineSounds.HydraulicWhine);

    private static ClipCache? _cache;

    /// <summary>
    /// Keeps the made clips in <paramref name="cacheDirectory"/> from now on and starts making the long
    /// ones at once, so they are there (or nearly) when the first scene asks. The host calls it early
    /// thing; clips already asked for are not cached.
    /// </summary>
    public static void Prepare(string cacheDirectory)
    {
        Volatile.Write(ref _cache, new ClipCache(cacheDirectory, ClipCache.KeyOfGameCode));
        _ = MenuMusic;
        _ = LevelMusic;
        _ = Blast;
        _ = StonesFall;
        _ = LevelComplete;
        _ = GameOver;
    }

    public const int SampleRate = Track.SampleRate;

    /// <summary>The main menu's calm tune; a loop of about 46 s.</summary>
    public static AudioClip MenuMusic => Menu.Value;

    /// <summary>The driving tune under the machines in a level; a loop of 32 s.</summary>
    public static AudioClip LevelMusic => Level.Value;

    /// <summary>A short, soft button click.</summary>
    public static AudioClip Click => Tick.Value;

    /// <summary>The blast that opens the quarry face: a deep boom with a rumbling tail, 2.5 s.</summary>
    public static AudioClip Blast => Boom.Value;

    /// <summary>Broken stone coming down after the blast, 2.5 s.</summary>
    public static AudioClip StonesFall => Stones.Value;

    /// <summary>The jingle of a completed level: bright and rising, about 2 s.</summary>
    public static AudioClip LevelComplete => Complete.Value;

    /// <summary>The jingle of a lost level: falling, about 2 s.</summary>
    public static AudioClip GameOver => Lost.Value;

    /// <summary>The excavator's diesel at idle; a loop to play faster as it works (<see cref="EngineSound"/>).</summary>
    public static AudioClip ExcavatorEngine => Excavator.Value;

    /// <summary>The dumper's diesel at idle; a loop to play faster as it works (<see cref="EngineSound"/>).</summary>
    public static AudioClip DumperEngine => Dumper.Value;

    /// <summary>The whine of the excavator arm's hydraulics; a loop of 1 s.</summary>
    public static AudioClip HydraulicWhine => Hydraulics.Value;

    /// <summary>Every clip, by its property's name.</summary>
    public static IReadOnlyList<(string Name, AudioClip Clip, bool Loops)> All =>
    [
        (nameof(MenuMusic), MenuMusic, true),
        (nameof(LevelMusic), LevelMusic, true),
        (nameof(Click), Click, false),
        (nameof(Blast), Blast, false),
        (nameof(StonesFall), StonesFall, false),
        (nameof(LevelComplete), LevelComplete, false),
        (nameof(GameOver), GameOver, false),
        (nameof(ExcavatorEngine), ExcavatorEngine, true),
        (nameof(DumperEngine), DumperEngine, true),
        (nameof(HydraulicWhine), HydraulicWhine, true),
    ];

    /// <summary>Clips asked for from now on are not cached (the start value; a test host's reset).</summary>
    internal static void ForgetCache() => Volatile.Write(ref _cache, null);

    private static AudioClip Deferred(string name, Func<AudioClip> make)
    {
        var cache = Volatile.Read(ref _cache);
        var making = Task.Run(() => cache is null ? make().Samples : cache.GetOrMake(name, SampleRate, 1, () => make().Samples));
        return new AudioClip(name, SampleRate, 1, making);
    }
}
