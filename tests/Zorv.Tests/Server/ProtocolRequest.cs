namespace Zorv.Tests.Server;

/// <summary>One request as the loopback server received it.</summary>
public sealed class ProtocolRequest
{
    public required string Method { get; init; }
    /// <summary>The host the client asked for, e.g. "api-dev1.zorv-services.test".</summary>
    public required string Host { get; init; }
    /// <summary>The path as sent, still escaped, without the query.</summary>
    public required string RawPath { get; init; }
    /// <summary>The query as sent, with its "?", or empty.</summary>
    public required string Query { get; init; }
    public required IReadOnlyDictionary<string, string> Headers { get; init; }
    public required string Body { get; init; }
    /// <summary>The matched endpoint's template, or null when none matched.</summary>
    public string? Template { get; internal set; }
    /// <summary>The unescaped values of the template's "{name}" segments.</summary>
    public IReadOnlyDictionary<string, string> Values { get; internal set; } = new Dictionary<string, string>();

    public string Value(string name) => Values[name];

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
