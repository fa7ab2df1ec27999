using ZIRevaruDAR.Client.Users;

namespace ZIRevaruDAR.Client.API;

/// <summary>Who is signed in: the saved user's type, id and account name.</summary>
public sealed class LoginUser
{
    public UserType userType;
    public string? userId;
    /// <summary>The account name of a user who signed up with name and password.</summary>
    public string? nuUsername;
}
