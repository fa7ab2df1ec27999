namespace Zorv.Engine.UI;

/// <summary>Every character is <see cref="CharWidth"/> × the font size wide, so layout is identical on every machine.</summary>
public sealed class FixedWidthTextMeasure : ITextMeasure
{
    public static readonly FixedWidthTextMeasure Instance = new();

    public float CharWidth { get; init; } = 0.5f;
    public float LineSpacing { get; init; } = 1.2f;

    public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * CharWidth;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
