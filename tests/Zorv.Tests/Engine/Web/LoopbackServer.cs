using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Zorv.Tests.Engine.Web;

/// <summary>
/// A tiny plain-HTTP server on 127.0.0.1: "/slow" answers after two seconds, "/missing" with 404, anything else
/// echoes "METHOD path body". It binds a port the system chooses as it listens, so servers started side by side in
/// a test run never share one (choosing a free port first and binding it later left a moment for another to take it).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication app;
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(Answer);
        app.StartAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task Answer(HttpContext ctx)
    {
        try
        {
            var path = ctx.Request.Path.Value ?? "/";
            if (path == "/slow") await Task.Delay(2000, stop.Token);
            using var reader = new StreamReader(ctx.Request.Body);
            var body = await reader.ReadToEndAsync();
            ctx.Response.StatusCode = path == "/missing" ? 404 : 200;
            ctx.Response.ContentType = "text/plain";
            await ctx.Response.Body.WriteAsync(Encoding.UTF8.GetBytes($"{ctx.Request.Method} {path} {body}"));
        }
        catch (OperationCanceledException)
        {
            // The server is stopping, or the client gave up (time-out tests); nothing to answer then.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        // At once: a graceful stop would wait for the client's kept-alive connections to close.
        app.StopAsync(new CancellationToken(canceled: true)).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
