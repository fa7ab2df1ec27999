using System.Collections.Concurrent;
using ZIRevaruDAR.Core;

namespace Zorv.GameLogic;

/// <summary>
/// Writes replay records to the persistent folder. A record that cannot be written (a full disk, a locked
/// folder) never stops the battle: the failure is logged once per run of failures of that file, and the next
/// write tries again.
/// </summary>
public static class ReplayFileWriter
{
    static readonly ConcurrentDictionary<string, bool> Failing = new();

    /// <summary>Writes the record as the whole file; false when it could not be written.</summary>
    public static bool TryWrite(string fileName, ReplayData record)
    {
        try
        {
            var written = SaveLoad.SaveJson(fileName, record);
            Failing.TryRemove(fileName, out _);
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Failing.TryAdd(fileName, true))
                ZorvLogger.LogError("Could not write " + fileName + ": " + e.Message);
            return false;
        }
    }
}
