using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Zorv.Engine.Web;

/// <summary>
/// A client handler that connects every host under one domain to a port on this machine's loopback address and
/// trusts only the certificate whose SHA-256 hash it was given; any other host is refused. Servers on loopback
/// (a test's, a developer's) answer the real host names this way, with no name resolution and no trust store.
/// </summary>
public static class LoopbackHandler
{
    public static HttpMessageHandler Create(string domain, int port, string certificateSha256)
    {
        return new SocketsHttpHandler
        {
            ConnectCallback = async (context, token) =>
            {
                if (!context.DnsEndPoint.Host.EndsWith(domain, StringComparison.OrdinalIgnoreCase))
                    throw new HttpRequestException("Only hosts under " + domain + " are reached on loopback, not " + context.DnsEndPoint.Host);
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(IPAddress.Loopback, port, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, presented, _, _) =>
                    presented is not null && string.Equals(presented.GetCertHashString(HashAlgorithmName.SHA256), certificateSha256,
                        StringComparison.OrdinalIgnoreCase),
            },
            PooledConnectionLifetime = TimeSpan.FromSeconds(30),
        };
    }
}
