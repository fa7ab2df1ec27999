namespace ZIRevaruDAR.Client.Users;

/// <summary>How a user connects.</summary>
public enum UserType
{
    Anonymous = 0,
    /// <summary>With an account name and password.</summary>
    NU = 1,
    Facebook = 2,
}

/// <summary>Who the client is in one environment and how that user signs in.</summary>
public sealed class UserData
{
    /// <summary>The id the servers gave; null before the first registration.</summary>
    public string? userId;
    /// <summary>The anonymous credential, a GUID text made at registration.</summary>
    public string? clientSecret;
    public string? nuUsername;
    public string? nuPassword;
    public string? fbUserId;
    public string? fbAuthToken;
    public UserType userType = UserType.Anonymous;
}

/// <summary>Raised after each save of the user record, with the saved user id.</summary>
public delegate void UserDataSaved(string? newUserId);

/// <summary>Fresh anonymous credentials.</summary>
public static class ClientSecretGenerator
{
    public static string GenerateClientSecret() => ZIRevaruDAR.Core.IdGenerator.GenerateId();
}
