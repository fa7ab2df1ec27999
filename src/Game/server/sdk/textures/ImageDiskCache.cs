using System.Globalization;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Textures;

/// <summary>
/// Downloaded images as files in the cache folder "zorvimagecache", each named by the GUID written from the
/// MD5 of its URL, never by a part of the URL. At start-up, when the stamp file is more than 24 hours old,
/// every cached image is deleted and a new stamp is written. A cache folder that cannot be made or written (a
/// file in its place, a read-only disk) is logged once and keeps nothing: the pictures of the run stay in memory
/// only, as the downloader holds them.
/// </summary>
public sealed class ImageDiskCache
{
    public const string FolderName = "zorvimagecache";
    public const string cacheUpdateAtTimeFilename = "updateTime.file";
    public const int cacheHours = 24;

    /// <summary>Far larger than any picture of a player: a larger file, or a pipe or device in its place, is not read.</summary>
    public const long MaxImageBytes = 16L * 1024 * 1024;

    private const long MaxStampBytes = 1024;

    private readonly string imageCacheFolderPath;

    public ImageDiskCache()
    {
        imageCacheFolderPath = Path.Combine(PathHelper.GetCacheDataPath(), FolderName);
        try
        {
            Directory.CreateDirectory(imageCacheFolderPath);
            ClearCacheIfExpired();
            Usable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("The picture cache " + imageCacheFolderPath + " cannot be used (" + e.Message + "); this run keeps its pictures in memory only.");
        }
    }

    public string FolderPath => imageCacheFolderPath;

    /// <summary>False when the folder could not be made or stamped at start: then nothing is read from it or written to it.</summary>
    public bool Usable { get; }

    private string StampPath => Path.Combine(imageCacheFolderPath, cacheUpdateAtTimeFilename);

    /// <summary>The file an identifier is kept in: the GUID text of the MD5 of its UTF-8 bytes.</summary>
    public string GetFilePath(string fileIdentifier) => Path.Combine(imageCacheFolderPath, fileIdentifier.ToGuid().ToString("D"));

    public byte[]? GetImageFromCache(string fileIdentifier)
    {
        if (!Usable) return null;
        var path = GetFilePath(fileIdentifier);
        try
        {
            return File.Exists(path) ? BoundedFileRead.ReadAllBytes(path, MaxImageBytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not read a cached image: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the bytes beside the file and swaps them in, so a reader never sees half an image.</summary>
    public void SaveImageToCache(string fileIdentifier, byte[] bytes)
    {
        if (!Usable) return;
        var path = GetFilePath(fileIdentifier);
        var temporary = path + FileBacking.TemporarySuffix;
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not cache an image: " + e.Message);
        }
    }

    public void RemoveImageFromCache(string fileIdentifier)
    {
        if (!Usable) return;
        try
        {
            File.Delete(GetFilePath(fileIdentifier));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not remove a cached image: " + e.Message);
        }
    }

    /// <summary>A stamp that is not a number, or no file of a few bytes, counts as expired.</summary>
    public void ClearCacheIfExpired()
    {
        var now = TimeManager.CurrentClientTimeUtc();
        if (File.Exists(StampPath))
        {
            var text = ReadStamp();
            // Not expired while the stamp plus the cache's hours is not earlier than now.
            var expired = !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
                          || ticks < now.Ticks - cacheHours * TimeSpan.TicksPerHour;
            if (!expired) return;
            foreach (var file in Directory.GetFiles(imageCacheFolderPath))
            {
                if (Path.GetFileName(file) != cacheUpdateAtTimeFilename) File.Delete(file);
            }
        }
        // A stamp that is a pipe or a link is replaced, not written through.
        File.Delete(StampPath);
        File.WriteAllText(StampPath, now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private string ReadStamp()
    {
        try
        {
            return BoundedFileRead.ReadAllText(StampPath, MaxStampBytes).Trim();
        }
        catch (RefusedFileException)
        {
            return "";
        }
    }
}
