namespace Zorv.Localization;

/// <summary>A source of values for the placeholder of a text.</summary>
public interface ILocalizationParams
{
    string? GetParameterValue(string parameterName);
}
