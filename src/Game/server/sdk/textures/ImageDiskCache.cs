using System.Globalization;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Textures;

/// <summary>
/// Downloaded images as files in the cache folder "zorvimagecache", each named by the GUID written from the
/// MD5 of its URL, never by a part of the URL. At start-up, when the stamp file is more than 24 hours old,
/// every cached image is deleted and a new stamp is written.
/// </summary>
public sealed class ImageDiskCache
{
    public const string FolderName = "zorvimagecache";
    public const string cacheUpdateAtTimeFilename = "updateTime.file";
    public const int cacheHours = 24;

    private readonly string imageCacheFolderPath;

    public ImageDiskCache()
    {
        imageCacheFolderPath = Path.Combine(PathHelper.GetCacheDataPath(), FolderName);
        Directory.CreateDirectory(imageCacheFolderPath);
        ClearCacheIfExpired();
    }

    public string FolderPath => imageCacheFolderPath;

    private string StampPath => Path.Combine(imageCacheFolderPath, cacheUpdateAtTimeFilename);

    /// <summary>The file an identifier is kept in: the GUID text of the MD5 of its UTF-8 bytes.</summary>
    public string GetFilePath(string fileIdentifier) => Path.Combine(imageCacheFolderPath, fileIdentifier.ToGuid().ToString("D"));

    public byte[]? GetImageFromCache(string fileIdentifier)
    {
        var path = GetFilePath(fileIdentifier);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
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
        try
        {
            File.Delete(GetFilePath(fileIdentifier));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not remove a cached image: " + e.Message);
        }
    }

    /// <summary>A stamp that is not a number counts as expired.</summary>
    public void ClearCacheIfExpired()
    {
        var now = TimeManager.CurrentClientTimeUtc();
        if (File.Exists(StampPath))
        {
            var text = File.ReadAllText(StampPath).Trim();
            // Not expired while the stamp plus the cache's hours is not earlier than now.
            var expired = !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
                          || ticks < now.Ticks - cacheHours * TimeSpan.TicksPerHour;
            if (!expired) return;
            foreach (var file in Directory.GetFiles(imageCacheFolderPath))
            {
                if (Path.GetFileName(file) != cacheUpdateAtTimeFilename) File.Delete(file);
            }
        }
        File.WriteAllText(StampPath, now.Ticks.ToString(CultureInfo.InvariantCulture));
    }
}
