namespace Zorv.Tests.Server;

/// <summary>A picture host: every name is answered with a body made from it, unless a test injects another answer.</summary>
public static class PictureEndpoints
{
    public const string HostPrefix = "img-";
    public const string Picture = "/pictures/{name}";

    public static void Register(ProtocolServer server) =>
        server.Map("GET", HostPrefix, Picture, request => new ProtocolReply(200, PictureBody(request.Value("name")), "image/png"));

    /// <summary>The bytes served for a name, as text.</summary>
    public static string PictureBody(string name) => "picture of " + name;

    /// <summary>The picture's address in the harness's environment.</summary>
    public static string Url(string name) => "https://" + HostPrefix + SdkHarness.EnvironmentUrl + ProtocolServer.ServiceDomain + "/pictures/" + name;
}
