using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Zorv.Engine.Web;

namespace Zorv.Tests.Server;

/// <summary>
/// The game's servers on loopback, for the client's tests: Kestrel over HTTPS on 127.0.0.1 with a certificate
/// made at start. The client keeps its real service host names ("api-" + environment + <see cref="ServiceDomain"/>);
/// the handler from <see cref="CreateClientHandler"/> connects them here and trusts only this certificate. The whole
/// game reaches it through <see cref="LoopbackGameServers"/>.
///
/// Endpoints: each set is a static class with Register(ProtocolServer) (see <see cref="GameServiceEndpoints"/>)
/// that calls <see cref="Map"/> once per endpoint with its method, host prefix and path template; a "{name}"
/// segment matches one path segment and reaches the handler unescaped as request.Value("name"). A set keeps
/// its state in a class of its own from <see cref="State{T}"/>. Add the set's Register to <see cref="EndpointSets"/>.
/// A test shapes answers with <see cref="Inject"/> (status, body, delay, hold) before the endpoint is asked.
/// </summary>
public sealed class ProtocolServer : IDisposable
{
    public const string ServiceDomain = ".zorv-services.test";

    /// <summary>No reply waits longer, so a forgotten release cannot stall a test run.</summary>
    public static readonly TimeSpan MaxReplyWait = TimeSpan.FromSeconds(10);

    private static readonly Action<ProtocolServer>[] EndpointSets = [
        GameServiceEndpoints.Register, UserServiceEndpoints.Register, PictureEndpoints.Register, PlayerEventEndpoints.Register,
        ChannelEndpoints.Register, DeveloperEndpoints.Register,
    ];

    private readonly WebApplication app;
    private readonly X509Certificate2 certificate;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Endpoint> endpoints = new();
    private readonly Dictionary<string, Queue<ProtocolReply>> injected = new();
    private readonly Dictionary<Type, object> states = new();
    private readonly List<ProtocolRequest> requests = new();
    private readonly object gate = new();
    private TaskCompletionSource release = NewRelease();

    private ProtocolServer()
    {
        certificate = TestCertificate.Create(ServiceDomain);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate));
            kestrel.Limits.MaxRequestBodySize = 16 * 1024 * 1024;
        });
        app = builder.Build();
        app.Run(Answer);
        foreach (var register in EndpointSets) register(this);
    }

    public int Port { get; private set; }

    /// <summary>Starts a server on a free loopback port.</summary>
    public static ProtocolServer Start()
    {
        var server = new ProtocolServer();
        server.app.StartAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<ProtocolRequest> Requests
    {
        get { lock (gate) return requests.ToList(); }
    }

    /// <summary>The one state object of type T, shared by the endpoints and the test.</summary>
    public T State<T>() where T : class, new()
    {
        lock (gate)
        {
            if (!states.TryGetValue(typeof(T), out var state)) states[typeof(T)] = state = new T();
            return (T)state;
        }
    }

    /// <summary>Adds an endpoint: method, host prefix ("api-"), path template ("/debug/universe/version/{version}").</summary>
    public void Map(string method, string hostPrefix, string template, Func<ProtocolRequest, ProtocolReply> handler)
    {
        lock (gate) endpoints.Add(new Endpoint(method, hostPrefix, template, template.Split('/'), handler));
    }

    /// <summary>The next <paramref name="times"/> requests to the endpoint get this reply instead of the endpoint's own.</summary>
    public void Inject(string template, ProtocolReply reply, int times = 1)
    {
        lock (gate)
        {
            if (!injected.TryGetValue(template, out var queue)) injected[template] = queue = new Queue<ProtocolReply>();
            for (var i = 0; i < times; i++) queue.Enqueue(reply);
        }
    }

    /// <summary>Lets every held request go on to its endpoint's answer.</summary>
    public void ReleaseHeldReplies()
    {
        TaskCompletionSource released;
        lock (gate)
        {
            released = release;
            release = NewRelease();
        }
        released.TrySetResult();
    }

    /// <summary>
    /// A client handler that connects the service hosts to this server (any other host is refused) and trusts
    /// this server's certificate only.
    /// </summary>
    public HttpMessageHandler CreateClientHandler() => LoopbackHandler.Create(ServiceDomain, Port, CertificateSha256);

    /// <summary>The SHA-256 hash of the server's certificate, the one a client should trust.</summary>
    public string CertificateSha256 => certificate.GetCertHashString(HashAlgorithmName.SHA256);

    private async Task Answer(HttpContext context)
    {
        var request = await Read(context);
        var (endpoint, reply) = Route(request);
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, context.RequestAborted);
        bounded.CancelAfter(MaxReplyWait);
        try
        {
            if (reply?.HoldUntilReleased == true)
            {
                Task released;
                lock (gate) released = release.Task;
                await released.WaitAsync(bounded.Token);
                reply = null;
            }
            if (reply?.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, bounded.Token);
        }
        catch (OperationCanceledException)
        {
            if (context.RequestAborted.IsCancellationRequested) return;
        }
        reply ??= endpoint is null ? NoEndpoint(request) : Handle(endpoint, request);
        try
        {
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (reply.BodyBytes is { } bytes) await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
            else await context.Response.WriteAsync(reply.Body, context.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client gave up or the server is stopping: nobody reads this answer.
        }
    }

    private static async Task<ProtocolRequest> Read(HttpContext context)
    {
        var target = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
        var queryAt = target.IndexOf('?');
        using var reader = new StreamReader(context.Request.Body);
        return new ProtocolRequest
        {
            Method = context.Request.Method,
            Host = context.Request.Host.Host,
            RawPath = queryAt < 0 ? target : target[..queryAt],
            Query = queryAt < 0 ? "" : target[queryAt..],
            Headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            Body = await reader.ReadToEndAsync(),
        };
    }

    // Finds the endpoint, records the request, and takes an injected reply when one waits.
    private (Endpoint? endpoint, ProtocolReply? injectedReply) Route(ProtocolRequest request)
    {
        lock (gate)
        {
            Endpoint? found = null;
            foreach (var endpoint in endpoints)
            {
                if (endpoint.Matches(request, out var values))
                {
                    found = endpoint;
                    request.Template = endpoint.Template;
                    request.Values = values;
                    break;
                }
            }
            requests.Add(request);
            ProtocolReply? reply = null;
            if (found is not null && injected.TryGetValue(found.Template, out var queue) && queue.Count > 0) reply = queue.Dequeue();
            return (found, reply);
        }
    }

    private static ProtocolReply Handle(Endpoint endpoint, ProtocolRequest request)
    {
        try
        {
            return endpoint.Handler(request);
        }
        catch (Exception e)
        {
            return ProtocolReply.Unreadable(500, "server fault: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static ProtocolReply NoEndpoint(ProtocolRequest request) =>
        ProtocolReply.Error(404, "not_found", "No endpoint for " + request.Method + " " + request.Host + request.RawPath);

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Dispose()
    {
        stopping.Cancel();
        try
        {
            app.StopAsync().WaitAsync(TimeSpan.FromSeconds(5)).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
        }
        ((IDisposable)app).Dispose();
        certificate.Dispose();
        stopping.Dispose();
    }

    private sealed record Endpoint(string Method, string HostPrefix, string Template, string[] Segments, Func<ProtocolRequest, ProtocolReply> Handler)
    {
        public bool Matches(ProtocolRequest request, out Dictionary<string, string> values)
        {
            values = new Dictionary<string, string>();
            if (!string.Equals(request.Method, Method, StringComparison.OrdinalIgnoreCase)) return false;
            if (!request.Host.StartsWith(HostPrefix, StringComparison.OrdinalIgnoreCase)
                || !request.Host.EndsWith(ServiceDomain, StringComparison.OrdinalIgnoreCase)) return false;
            var raw = request.RawPath.Split('/');
            if (raw.Length != Segments.Length) return false;
            for (var i = 0; i < raw.Length; i++)
            {
                var segment = Segments[i];
                if (segment.StartsWith('{') && segment.EndsWith('}')) values[segment[1..^1]] = Uri.UnescapeDataString(raw[i]);
                else if (!string.Equals(segment, raw[i], StringComparison.Ordinal)) return false;
            }
            return true;
        }
    }
}
