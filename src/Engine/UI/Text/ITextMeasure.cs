namespace Zorv.Engine.UI;

/// <summary>Measures text for layout; the shipped font in the window, a fixed-width measure headless.</summary>
public interface ITextMeasure
{
    /// <summary>Width of <paramref name="text"/> on one line.</summary>
    float Measure(string text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
