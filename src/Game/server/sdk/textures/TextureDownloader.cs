using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Engine.Rendering;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client.Textures;

/// <summary>
/// Turns image URLs into textures: from memory, else from the disk cache, else by downloading them one at a
/// time in a routine through the engine's web requests. The downloaded bytes go to the disk cache, the engine
/// decodes them, and every callback that waited for the URL receives the texture, in request order. Bytes that
/// are no picture are neither cached nor answered.
/// </summary>
public sealed class TextureDownloader
{
    public delegate void LoadTextureCallback(string url, Texture2D texture);

    private readonly IRoutineStarter routineStarter;
    private readonly WebRequestSender requestSender;
    private readonly ImageDiskCache imageDiskCache;
    private readonly Dictionary<string, Texture2D> textureInMemoryCache = new();
    private readonly OrderedDictionary<string, List<LoadTextureCallback>> downloadQueue = new();
    private bool downloading;

    public TextureDownloader(IRoutineStarter routineStarter, WebRequestSender requestSender)
    {
        this.routineStarter = routineStarter;
        this.requestSender = requestSender;
        imageDiskCache = new ImageDiskCache();
    }

    public ImageDiskCache DiskCache => imageDiskCache;

    /// <summary>Gives the URL's texture to the callback, at once or after its download; a request without a URL does nothing.</summary>
    public void LoadTexture(string? url, LoadTextureCallback callback)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (textureInMemoryCache.TryGetValue(url, out var cached))
        {
            callback(url, cached);
            return;
        }
        if (imageDiskCache.GetImageFromCache(url) is { } bytes)
        {
            if (CreateTextureFromImageData(bytes, url) is { } fromDisk)
            {
                callback(url, fromDisk);
                return;
            }
            imageDiskCache.RemoveImageFromCache(url);
        }
        AddToDownloadQueue(url, callback);
    }

    /// <summary>The engine's texture of an encoded picture; none (logged) for bytes that are no PNG or JPEG picture.</summary>
    public static Texture2D? CreateTextureFromImageData(byte[] imageData, string url)
    {
        var texture = Texture2D.TryDecode(imageData, out var error);
        if (texture is null) BWLogger.LogWarning("The image " + url + " is no picture: " + error);
        return texture;
    }

    public void AddToDownloadQueue(string url, LoadTextureCallback callback)
    {
        if (!downloadQueue.TryGetValue(url, out var callbacks)) downloadQueue[url] = callbacks = new List<LoadTextureCallback>();
        callbacks.Add(callback);
        if (!downloading) routineStarter.StartChildRoutine(DownloadImagesOnQueue());
    }

    public IEnumerator DownloadImagesOnQueue()
    {
        downloading = true;
        try
        {
            while (downloadQueue.Count > 0)
            {
                var (url, callbacks) = downloadQueue.GetAt(0);
                var request = requestSender.Send(WebRequest.Get(url));
                yield return request;
                if (!request.IsSuccess)
                {
                    BWLogger.LogWarning("Could not download the image " + url + ": " + request.Error);
                }
                else if (CreateTextureFromImageData(request.Bytes, url) is { } texture)
                {
                    imageDiskCache.SaveImageToCache(url, request.Bytes);
                    textureInMemoryCache[url] = texture;
                    foreach (var callback in callbacks) callback(url, texture);
                }
                downloadQueue.Remove(url);
            }
        }
        finally
        {
            downloading = false;
        }
    }
}
