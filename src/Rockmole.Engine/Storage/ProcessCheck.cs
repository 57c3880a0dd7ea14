using System.Diagnostics;

namespace Rockmole.Engine.Storage;

/// <summary>Whether the process that left a file behind (its id is in the name) can still be writing it.</summary>
public static class ProcessCheck
{
    /// <summary>True when no process with this id runs; a reused id only keeps a leftover a little longer.</summary>
    public static bool IsGone(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return true;
        }
    }
}
