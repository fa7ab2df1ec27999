namespace ZIRevaruDAR.Client.Users;

/// <summary>The saved user record of the current environment, cached in memory.</summary>
public interface IClientSaveData
{
    event UserDataSaved onUserDataSaved;

    /// <summary>The cached record, loaded from the environment's file when none is cached.</summary>
    UserData GetUserData();

    /// <summary>Writes the cached record, then raises <see cref="onUserDataSaved"/>.</summary>
    void Save();

    /// <summary>Drops the cached record and loads it again at once.</summary>
    void ReloadUserDataFromFile();

    /// <summary>Replaces the cached record by a new one and saves it.</summary>
    void ClearAndSaveUserData();
}
