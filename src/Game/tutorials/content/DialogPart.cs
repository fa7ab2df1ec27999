using Zorv.Localization;

namespace Zorv.Tutorials;

/// <summary>One speech bubble.</summary>
public class DialogPart
{
    /// <summary>A localisation term.</summary>
    public string text = "";

    /// <summary>Names of the icon templates shown in the bubble.</summary>
    public List<string> iconTemplates = new();

    public string GetDialogText(ILocalizationParams? parameters) => LocalizationUtil.GetString(text, parameters);
}
