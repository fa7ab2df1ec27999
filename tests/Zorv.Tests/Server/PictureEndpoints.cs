using Zorv.Engine.Rendering;

namespace Zorv.Tests.Server;

/// <summary>A picture host: every name is answered with a small PNG of a colour made from the name, unless a test injects another answer.</summary>
public static class PictureEndpoints
{
    public const string HostPrefix = "img-";
    public const string Picture = "/pictures/{name}";

    public static void Register(ProtocolServer server) =>
        server.Map("GET", HostPrefix, Picture, request => new ProtocolReply(200, "", "image/png") { BodyBytes = PictureBytes(request.Value("name")) });

    /// <summary>The PNG served for a name: 3 by 2 pixels of one colour.</summary>
    public static byte[] PictureBytes(string name)
    {
        var hash = (uint)name.Aggregate(17, (h, c) => h * 31 + c);
        return new Texture2D(3, 2, new Color((byte)hash, (byte)(hash >> 8), (byte)(hash >> 16), 255)).EncodePng();
    }

    /// <summary>The picture's address in the harness's environment.</summary>
    public static string Url(string name) => "https://" + HostPrefix + SdkHarness.EnvironmentUrl + ProtocolServer.ServiceDomain + "/pictures/" + name;
}
