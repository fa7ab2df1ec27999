namespace Zorv.Engine.UI;

/// <summary>A run of text placed on a line: x from the line's left edge.</summary>
public readonly record struct TextPiece(float X, string Text, Rgba Colour, float Size, bool Bold, float Width);
