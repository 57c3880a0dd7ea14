using System.Diagnostics;
using Rockmole.Desktop.Gallery;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Boot;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Mission.Site;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;

namespace Rockmole.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all: every later allocation, the GL driver's included, runs under this setting.
        var heapTuned = GlibcMalloc.KeepFreedMemory();

        // Before the window opens, and before any worker of ours starts.
        ComposeTable.LeaveEmpty();

        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            if (parsed.Error is not null)
            {
                Console.Error.WriteLine($"rockmole: {parsed.Error}");
                Console.Error.WriteLine(CommandLine.HelpHint);
            }

            return parsed.ExitCode;
        }

        AppPaths paths;
        try
        {
            paths = AppPaths.FromEnvironment(options.DataDirectory);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"rockmole: {ex.Message}");
            return ExitCodes.Failed;
        }

        // Taken before the settings are read, so a second copy never sees (or saves) a stale copy of them.
        using var instance = InstanceLock.TryTake(paths.ConfigDirectory, out var heldByAnother, out var lockProblem);
        if (heldByAnother)
        {
            Console.Error.WriteLine($"rockmole: Rockmole is already running with the data in {LogText.Escape(paths.ConfigDirectory)}. " +
                "Close that copy first, or give this one its own folder with --data-dir.");
            return ExitCodes.AlreadyRunning;
        }

        if (options.DataDirectory is not null && DataDirectoryCheck.FindProblem(options.DataDirectory, paths) is { } dataProblem)
        {
            Console.Error.WriteLine($"rockmole: --data-dir {LogText.Escape(options.DataDirectory)} cannot be used: {dataProblem}.");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return ExitCodes.BadArguments;
        }

        // Without a display raylib crashes instead of failing; find out first and say how to run.
        if (DisplayCheck.FindProblem(out var screen) is { } displayProblem)
        {
            Console.Error.WriteLine($"rockmole: {displayProblem}");
            Console.Error.WriteLine(DisplayCheck.HowToRun);
            return ExitCodes.NoDisplay;
        }

        // Only a copy that holds the lock and will open its window keeps the list of what its start compiled.
        JitProfile.Start(paths.CacheDirectory, options.Scene);

        using var desktopLog = DesktopLog.Open(paths);
        var log = desktopLog.Log;
        if (lockProblem is not null)
        {
            log.Info($"Could not take the lock on {paths.ConfigDirectory} ({LogText.Escape(lockProblem)}); another copy on the same folder would not be noticed.");
        }

        if (!heapTuned)
        {
            log.Info("Could not raise glibc's heap trim threshold; frames may run slower.");
        }

        DesktopServices? services = null;
        try
        {
            // The window needs only its own settings: it opens while a worker makes the game's
            // services and engine and builds the first scene. The host touches the engine only once
            // that is done.
            var host = new DesktopHost(options, paths, log, screen);
            var game = Task.Run(() =>
            {
                // The music is made (or read from the cache), and the quarry's ground made, on workers
                // of their own while the first scene is built.
                SoundBank.Prepare(paths.CacheDirectory);
                MissionGround.Prepare();
                services = DesktopServices.Create(paths, log, adverts: !options.NoAds);
                return MakeGame(options, paths, services, host);
            });
            return host.Run(game);
        }
        catch (Exception ex)
        {
            log.Error($"Rockmole stopped on an error: {ex}");
            return ExitCodes.Failed;
        }
        finally
        {
            services?.Dispose();
        }
    }

    /// <summary>The engine with the host's and the game's services on it, every scene registered, and the first scene built.</summary>
    private static GameEngine MakeGame(LaunchOptions options, AppPaths paths, DesktopServices services, DesktopHost host)
    {
        var log = services.Log;
        var engine = new GameEngine(services.Engine);
        services.HouseAdverts?.Attach(engine);
        host.Attach(engine);
        SceneTable.RegisterAll(engine, new GameOptions
        {
            Autoplay = options.Autoplay,
            Links = LinksConfig.Load(Path.Combine(paths.ConfigDirectory, LinksConfig.FileName), log),
            StartLevel = options.Level,
        });
        engine.Scenes.Register(DevScenes.UiGallery, DevScenes.UiGalleryName, UiGalleryScene.Build);
        engine.Scenes.Register(DevScenes.MinimapYard, DevScenes.MinimapYardName, MinimapYardScene.Build);
        if (options.NoAds)
        {
            log.Info("Adverts are off for this run.");
        }

        if (options.Level is int level)
        {
            log.Info($"Straight into the mission of level {level}.");
        }

        if (options.Autoplay)
        {
            log.Info("Autoplay: the autopilot plays the mission levels through the on-screen controls.");
        }

        // A run that starts past the boot scene skips its consent step, which is what starts the
        // adverts; with consent already given, they start here as that step would have started them.
        if (options.Scene != SceneIndex.Boot && services.HouseAdverts is { } adverts
            && services.Engine.Settings.GetInt(SettingsKeys.UserConsent) == 1)
        {
            adverts.Initialize(consentGiven: true);
        }

        var start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadNow(options.Scene);
        log.Info($"Scene {engine.Scenes.Current.Name} built in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms beside the window.");
        return engine;
    }
}
