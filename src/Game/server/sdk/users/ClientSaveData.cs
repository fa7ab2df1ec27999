using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Users;

/// <summary>
/// The user record of the current environment, in memory and in the file environment name +
/// "_user_data.json". The client secret, the password and the social token live in the protected store
/// instead; a file from before that still holds them is read, and they are moved there.
/// </summary>
public sealed class ClientSaveData : IClientSaveData
{
    public const string FileSuffix = "_user_data.json";

    private static readonly string[] SecretMembers = ["clientSecret", "nuPassword", "fbAuthToken"];

    private readonly EnvironmentData environmentData;
    private readonly IProtectedCredentialStore credentialStore;
    private UserData? userData;

    public ClientSaveData(EnvironmentData environmentData, IProtectedCredentialStore? credentialStore = null)
    {
        this.environmentData = environmentData;
        this.credentialStore = credentialStore ?? new UserOnlyFileCredentialStore();
        GetUserData();
    }

    public event UserDataSaved onUserDataSaved = delegate { };

    /// <summary>The current environment's file name; the environment is read anew each time.</summary>
    public string FileName => environmentData.EnvironmentName + FileSuffix;

    public UserData GetUserData() => userData ??= Load();

    public void Save()
    {
        var data = GetUserData();
        Write(data);
        onUserDataSaved(data.userId);
    }

    public void ReloadUserDataFromFile()
    {
        userData = null;
        GetUserData();
    }

    public void ClearAndSaveUserData()
    {
        userData = new UserData();
        Save();
    }

    private UserData Load()
    {
        var fileName = FileName;
        var data = SaveLoad.LoadJson<UserData>(fileName) ?? new UserData();
        var stored = credentialStore.Load(environmentData.EnvironmentName);
        var heldInPlainText = data.clientSecret is not null || data.nuPassword is not null || data.fbAuthToken is not null;
        data.clientSecret ??= stored.clientSecret;
        data.nuPassword ??= stored.nuPassword;
        data.fbAuthToken ??= stored.fbAuthToken;
        if (heldInPlainText) TryMoveSecretsOutOfTheFile(data, fileName);
        return data;
    }

    // A folder that cannot be written (read-only, a full disk) leaves the old file as it is, secrets and all: they are
    // read from it again at the next start, which moves them once it can. Nothing is lost, and the game plays on.
    private void TryMoveSecretsOutOfTheFile(UserData data, string fileName)
    {
        try
        {
            MoveSecretsOutOfTheFile(data, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not move the saved credentials of " + environmentData.EnvironmentName + " out of " + fileName + ": " + e.Message.TrimEnd('.')
                              + ". They are used from memory; a later start moves them.");
        }
    }

    // The store is written before the file, so a failure in between loses nothing.
    private void MoveSecretsOutOfTheFile(UserData data, string fileName)
    {
        Write(data);
        var resolved = new PersistentFilenameResolver().GetFullFilename(fileName);
        if (resolved is not null) File.Delete(resolved + FileBacking.BackupSuffix);
        BWLogger.LogDebug("Moved the saved credentials of " + environmentData.EnvironmentName + " into the protected store.");
    }

    private void Write(UserData data)
    {
        credentialStore.Save(environmentData.EnvironmentName, new ProtectedCredentials
        {
            clientSecret = data.clientSecret,
            nuPassword = data.nuPassword,
            fbAuthToken = data.fbAuthToken,
        });
        var record = JsonSerializer.SerializeToNode(data, SaveLoad.JsonOptions)!.AsObject();
        foreach (var member in SecretMembers) record.Remove(member);
        SaveLoad.SaveString(FileName, record.ToJsonString(SaveLoad.JsonOptions));
    }
}
