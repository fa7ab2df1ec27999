namespace ZIRevaruDAR.Client.Users;

/// <summary>The secrets of a user record, kept apart from its plain file.</summary>
public sealed class ProtectedCredentials
{
    public string? clientSecret;
    public string? nuPassword;
    public string? fbAuthToken;
}

/// <summary>The platform's protected storage for credentials, one entry per environment.</summary>
public interface IProtectedCredentialStore
{
    /// <summary>The environment's credentials; empty ones when none are stored or they cannot be read.</summary>
    ProtectedCredentials Load(string environmentName);

    void Save(string environmentName, ProtectedCredentials credentials);
}
