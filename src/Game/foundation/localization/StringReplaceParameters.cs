namespace Zorv.Localization;

/// <summary>Placeholder values that their owner fills by name.</summary>
public class StringReplaceParameters : ILocalizationParams
{
    public readonly Dictionary<string, string> parameters = new();

    public string? GetParameterValue(string parameterName) =>
        parameters.TryGetValue(parameterName, out var value) ? value : null;
}
