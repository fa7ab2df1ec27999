namespace Zorv.Engine;

/// <summary>Application-wide requests that the running loop honours.</summary>
public static class Application
{
    /// <summary>Asks the loop running on this thread to stop after the current frame; ignored when no loop runs.</summary>
    public static void Quit()
    {
        if (GameLoop.Current is { } loop) loop.RequestQuit();
        else EngineLog.Warning("Quit requested while no game loop is running; ignored.");
    }

    /// <summary>True when the loop running on this thread was asked to quit.</summary>
    public static bool IsQuitting => GameLoop.Current?.QuitRequested ?? false;
}
