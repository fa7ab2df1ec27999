namespace Zorv.Engine.UI;

/// <summary>A stretch of text in one style, as rich-text markup splits it.</summary>
public readonly record struct TextRun(string Text, Rgba Colour, float Size, bool Bold);
