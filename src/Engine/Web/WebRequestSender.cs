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
            var completion = request.MaxResponseBytes is null ? HttpCompletionOption.ResponseContentRead : HttpCompletionOption.ResponseHeadersRead;
            using var response = await client.SendAsync(message, completion, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            bytes = await ReadBody(response.Content, request.MaxResponseBytes, cts.Token).ConfigureAwait(false);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(",", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
            if (!response.IsSuccessStatusCode) error = $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
        }
        catch (ResponseTooLargeException ex)
        {
            status = 0;
            error = ex.Message;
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

    // A bounded body is read in pieces and given up on as soon as it passes the bound, so an answer of any
    // length costs at most the bound in memory.
    private static async Task<byte[]> ReadBody(HttpContent content, long? maxBytes, CancellationToken token)
    {
        if (maxBytes is not { } max) return await content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        if (content.Headers.ContentLength > max) throw new ResponseTooLargeException(max);
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > max) throw new ResponseTooLargeException(max);
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private sealed class ResponseTooLargeException(long max) : Exception("The answer is longer than " + max + " bytes.");

    public void Dispose() => client.Dispose();
}
