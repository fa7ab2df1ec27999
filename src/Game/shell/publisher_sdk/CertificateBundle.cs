using ZIRevaruDAR.Core;

namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// The certificate bundle the publisher's SDK trusts, kept in the persistent folder. The copy there is only
/// handed out when it equals the one the application ships: a changed or planted file is rewritten from the
/// shipped copy, and without a shipped copy nothing is handed out, since nothing could vouch for the file.
/// </summary>
public sealed class CertificateBundle
{
    private readonly Func<string, byte[]?> shippedResource;

    public CertificateBundle(Func<string, byte[]?> shippedResource)
    {
        this.shippedResource = shippedResource;
    }

    /// <summary>The bundle's path in the persistent folder once it matches the shipped copy; "" otherwise.</summary>
    public string GetVerifiedPath(string certName)
    {
        var path = Path.Combine(PathHelper.GetPersistantDataPath(), certName);
        var shipped = shippedResource(certName);
        if (shipped is null)
        {
            if (File.Exists(path)) BWLogger.LogWarning("The certificate bundle " + certName + " is not shipped with the application, so the copy on disk is not used.");
            return "";
        }
        try
        {
            if (File.Exists(path) && Matches(path, shipped)) return path;
            if (File.Exists(path)) BWLogger.LogWarning("The certificate bundle " + certName + " differs from the shipped one and is rewritten.");
            Write(path, shipped);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not write the certificate bundle " + certName + ": " + e.Message);
            return "";
        }
    }

    // Only a regular file of the shipped copy's length is read: anything else differs from it, and is rewritten.
    private static bool Matches(string path, byte[] shipped)
    {
        try
        {
            return BoundedFileRead.ReadAllBytes(path, shipped.Length).AsSpan().SequenceEqual(shipped);
        }
        catch (RefusedFileException)
        {
            return false;
        }
    }

    // Written aside and moved over, so the SDK never reads a half-written bundle.
    private static void Write(string path, byte[] content)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, path, overwrite: true);
    }
}
