namespace ZIRevaruDAR.Core;

/// <summary>
/// Problems a developer should see on screen although the game goes on, such as saves that cannot be written.
/// The shell listens and shows them; nothing here draws.
/// </summary>
public static class DeveloperWarnings
{
    /// <summary>Raised with the warning's text.</summary>
    public static event Action<string> Raised = delegate { };

    public static void Raise(string text) => Raised(text);
}
