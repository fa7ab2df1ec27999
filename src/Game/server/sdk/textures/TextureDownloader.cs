using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client.Textures;

/// <summary>
/// Turns image URLs into textures: from memory, else from the disk cache, else by downloading them one at a
/// time in a routine through the engine's web requests. The downloaded bytes go to the disk cache, then the
/// loader makes the texture, and every callback that waited for the URL receives it, in request order.
/// </summary>
public sealed class TextureDownloader
{
    public delegate void LoadTextureCallback(string url, PictureTexture texture);

    private readonly IRoutineStarter routineStarter;
    private readonly WebRequestSender requestSender;
    private readonly CreateTextureFromImageData createTexture;
    private readonly ImageDiskCache imageDiskCache;
    private readonly Dictionary<string, PictureTexture> textureInMemoryCache = new();
    private readonly OrderedDictionary<string, List<LoadTextureCallback>> downloadQueue = new();
    private bool downloading;

    /// <param name="createTexture">The engine's decoding of an image; by default the texture only holds the bytes.</param>
    public TextureDownloader(IRoutineStarter routineStarter, WebRequestSender requestSender, CreateTextureFromImageData? createTexture = null)
    {
        this.routineStarter = routineStarter;
        this.requestSender = requestSender;
        this.createTexture = createTexture ?? (bytes => new PictureTexture(bytes));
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
            callback(url, CreateTextureFromImageData(bytes));
            return;
        }
        AddToDownloadQueue(url, callback);
    }

    public PictureTexture CreateTextureFromImageData(byte[] imageData) => createTexture(imageData);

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
                else
                {
                    var bytes = request.Bytes;
                    imageDiskCache.SaveImageToCache(url, bytes);
                    var texture = CreateTextureFromImageData(bytes);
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
