using System.Net.Http.Headers;

namespace Zorv.Engine.Web;

/// <summary>
/// Sends <see cref="WebRequest"/>s over one HttpClient. The transfer runs on the thread pool; the
/// result is queued and filled in on the main thread by <see cref="Update"/>, so no completion code
/// ever runs off the main thread.
/// </summary>
public sealed class WebRequestSender : IDisposable
{
    private readonly HttpClient client;
    private readonly MainThreadQueue queue;
    private readonly int mainThreadId;
    private int inFlight;

    public WebRequestSender(MainThreadQueue? queue = null, HttpMessageHandler? handler = null)
    {
        this.queue = queue ?? new MainThreadQueue();
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        // Each request carries its own time-out.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    public MainThreadQueue Queue => queue;
    /// <summary>Requests sent and not yet handed back.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Starts a request; must be called on the main thread.</summary>
    public WebRequest Send(WebRequest request)
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
            throw new InvalidOperationException($"Web request {request} was started off the main thread.");
        if (request.IsSent) throw new InvalidOperationException($"Web request {request} was already sent.");
        request.IsSent = true;
        var cts = request.Timeout > 0f ? new CancellationTokenSource(TimeSpan.FromSeconds(request.Timeout)) : new CancellationTokenSource();
        request.Cancellation = cts;
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(() => Transfer(request, cts));
        return request;
    }

    /// <summary>Hands finished requests back; call once per frame on the main thread.</summary>
    public int Update() => queue.Drain();

    private async Task Transfer(WebRequest request, CancellationTokenSource cts)
    {
        int status = 0;
        byte[] bytes = Array.Empty<byte>();
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? error = null;
        var timeout = false;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            foreach (var (k, v) in request.Headers) message.Headers.TryAddWithoutValidation(k, v);
            if (request.Body != null)
            {
                message.Content = new ByteArrayContent(request.Body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
            }
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(",", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
            if (!response.IsSuccessStatusCode) error = $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            status = 0;
            timeout = !request.IsAborted;
            error = request.IsAborted ? "Request aborted" : "Request timeout";
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            status = 0;
            error = ex.Message;
        }
        finally
        {
            cts.Dispose();
        }
        queue.Post(() =>
        {
            Interlocked.Decrement(ref inFlight);
            request.Finish(status, bytes, headers, error, timeout);
        });
    }

    public void Dispose() => client.Dispose();
}
