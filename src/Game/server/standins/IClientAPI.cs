namespace ZIRevaruDAR.Client.API;

/// <summary>What the game uses of the client SDK. The game holds the SDK only through this interface.</summary>
public interface IClientAPI
{
    /// <summary>The content hash of the built-in content, the client's content version.</summary>
    string GetUniverseHash();

    /// <summary>Advances the game-event queue, sessions and retries.</summary>
    void Tick();

    void OnAppFocus(bool hasFocus);
}
