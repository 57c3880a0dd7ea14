using System.Collections.Concurrent;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Runtime;

/// <summary>
/// Hands work from background threads to the main thread, where all game code runs. Posted actions
/// run in frame step 6, before the timed sequences, in the order they were posted.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly DiagnosticLog _log;

    internal MainThreadDispatcher(DiagnosticLog log) => _log = log;

    public int PendingCount => _queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>When <paramref name="task"/> ends, delivers its result (or its fault) on the main thread.</summary>
    public void WhenDone<T>(Task<T> task, Action<T> onResult, Action<Exception>? onFault = null)
    {
        task.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    var result = t.Result;
                    Post(() => onResult(result));
                }
                else
                {
                    Exception fault = t.Exception?.GetBaseException() ?? new TaskCanceledException(t);
                    Post(() =>
                    {
                        if (onFault is null)
                        {
                            _log.Error($"A background task failed: {fault.Message}");
                        }
                        else
                        {
                            onFault(fault);
                        }
                    });
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    internal void Drain()
    {
        // Only what was queued before this drain began runs now; anything posted meanwhile waits a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                _log.Error($"Work handed to the main thread failed: {ex}");
            }
        }
    }
}
