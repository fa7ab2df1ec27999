namespace Zorv.Content;

/// <summary>
/// Where the content loader and the content databases report problems. Every message goes to the
/// game log; a collecting log also keeps them, so a check or a test can fail on them.
/// </summary>
public sealed class ContentLog
{
    /// <summary>Forwards to the game log only; for callers that do not inspect the messages.</summary>
    public static readonly ContentLog Engine = new(collect: false);

    private readonly bool collect;
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();

    public ContentLog() : this(collect: true) { }

    private ContentLog(bool collect) => this.collect = collect;

    public IReadOnlyList<string> Errors => errors;
    public IReadOnlyList<string> Warnings => warnings;

    public void Error(string message)
    {
        if (collect) lock (errors) errors.Add(message);
        ZorvLogger.LogError(message);
    }

    public void Warning(string message)
    {
        if (collect) lock (warnings) warnings.Add(message);
        ZorvLogger.LogWarning(message);
    }
}
