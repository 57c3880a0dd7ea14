using System.Runtime;

namespace Rockmole.Desktop;

/// <summary>
/// The runtime's multicore JIT: the methods a start of this kind compiled last time (the generic code
/// over the game's own types that ReadyToRun cannot hold, a few hundred of them) are compiled this
/// time on a background thread, ahead of the threads that need them; the window's thread compiled
/// about 150 of them between the window opening and the first frame. The list is kept in the cache
/// folder, one per first scene, and rewritten as the process ends. A missing, stale (another build) or
/// damaged list only means that start compiles as it goes.
/// </summary>
internal static class JitProfile
{
    /// <summary>Once, early, by the one copy of the game that holds the data folder's lock.</summary>
    public static void Start(string cacheDirectory, int firstScene)
    {
        try
        {
            Directory.CreateDirectory(cacheDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No cache folder this time: nothing to read or keep.
            return;
        }

        ProfileOptimization.SetProfileRoot(cacheDirectory);
        ProfileOptimization.StartProfile($"startup-scene{firstScene}.jitprofile");
    }
}
