using System.Text;
using ZIRevaruDAR.Core;

namespace Zorv.Tracking;

/// <summary>Keeps the first-session step ids of an editor run, for a developer to flush to "ftuesteps.txt".</summary>
public static class StupidRecorder
{
    public const string FileName = "ftuesteps.txt";

    private static readonly StringBuilder data = new();

    public static void AppendLineToData(string line) => data.Append(line).Append('\n');

    /// <summary>Appends everything recorded so far to the file in the cache folder; the buffer is kept.</summary>
    public static void FlushToFile()
    {
        try
        {
            File.AppendAllText(Path.Combine(PathHelper.GetCacheDataPath(), FileName), data.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not write " + FileName + ": " + e.Message);
        }
    }
}
