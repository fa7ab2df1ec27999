using Zorv.Engine;

namespace Zorv.Tests.Engine;

/// <summary>Collects engine log messages while alive; tests look for their own messages only, since others log in parallel.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> messages = new();

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public bool Has(LogType type, string fragment)
    {
        lock (messages) return messages.Exists(m => m.Type == type && m.Message.Contains(fragment, StringComparison.Ordinal));
    }

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (messages) messages.Add((message, type));
    }

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;
}
