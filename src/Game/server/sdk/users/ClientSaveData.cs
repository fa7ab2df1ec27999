// Stand-in until the saved user credentials land: it keeps the environment and loads no user record, so
// the client knows no user.
namespace ZIRevaruDAR.Client.Users;

/// <summary>The environment's saved user record; none is loaded yet.</summary>
public sealed class ClientSaveData
{
    public readonly EnvironmentData environmentData;

    public ClientSaveData(EnvironmentData environmentData)
    {
        this.environmentData = environmentData;
    }

    /// <summary>Whether a saved user was found; always false until the credentials are read.</summary>
    public bool HasUser => false;
}
