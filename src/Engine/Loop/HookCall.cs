namespace Zorv.Engine;

/// <summary>Runs user code so that an exception is reported to the log instead of ending the loop.</summary>
internal static class HookCall
{
    public static void Run(Action action)
    {
        try { action(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    public static void Run<T>(Action<T> action, T argument)
    {
        try { action(argument); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
