using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zorv.Tests.Server;

/// <summary>A self-signed server certificate made at test start for the service hosts; never stored.</summary>
public static class TestCertificate
{
    public static X509Certificate2 Create(string serviceDomain)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=zorv loopback protocol server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("*" + serviceDomain);
        names.AddIpAddress(System.Net.IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddMinutes(-5), now.AddHours(2));
        // Through PKCS#12 once, so the private key is one the TLS stack of every platform accepts.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
